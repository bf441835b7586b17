using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Rules.LampsAndPots;

/// <summary>A sound channel that plays at most one clip per short gap, so a shower of the same event does not turn into a roar.</summary>
public sealed class LimitedSound : Component
{
    private float _lastPlayed = float.NegativeInfinity;

    /// <summary>The least time between two clips, in seconds of game time.</summary>
    public float GapSeconds = 0.08f;

    /// <summary>Plays <paramref name="clip"/> on the object's sound source unless one played within the gap; true when it played.</summary>
    public bool Play(string clip)
    {
        if (Time.Time - _lastPlayed < GapSeconds || GetComponent<AudioSource>() is not { } source)
            return false;
        _lastPlayed = Time.Time;
        source.PlayOneShot(clip);
        return true;
    }
}
