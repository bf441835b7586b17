using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Audio;

/// <summary>
/// The runtime's sound: the mixer, the clip lengths the host knows, and the commands the host plays. Sources queue
/// commands during a frame; at the end of the frame finished voices are released, voices whose volume changed (mixer,
/// volume or mute) get a volume command, and the frame's commands become readable.
/// </summary>
public sealed class AudioSystem
{
    // A host that never takes its commands (the headless one) must not make them pile up without end.
    private const int MaximumUntakenCommands = 1024;

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, double> _clipLengths = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedClips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _voices = [];
    private readonly List<AudioCommand> _thisFrame = [];
    private readonly List<AudioCommand> _lastFrame = [];
    private readonly List<AudioCommand> _untaken = [];
    private int _lastVoice;

    internal AudioSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The groups and volume parameters sources play through.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>The commands of the last completed frame, whether taken or not.</summary>
    public IReadOnlyList<AudioCommand> LastFrameCommands => _lastFrame;

    /// <summary>Makes a clip playable and tells how long it lasts at normal pitch; the host registers every clip it loaded.</summary>
    public void RegisterClip(string name, float seconds) => _clipLengths[name] = Math.Max(0f, seconds);

    /// <summary>The length of a registered clip in seconds; false when the clip is unknown.</summary>
    public bool TryGetClipLength(string name, out float seconds)
    {
        var known = _clipLengths.TryGetValue(name, out var length);
        seconds = (float)length;
        return known;
    }

    /// <summary>Every command of the frames completed since the last call, oldest first (at most the latest 1024).</summary>
    public IReadOnlyList<AudioCommand> TakeCommands()
    {
        if (_untaken.Count == 0)
            return [];
        var taken = _untaken.ToArray();
        _untaken.Clear();
        return taken;
    }

    internal void EndFrame()
    {
        var elapsed = _runtime.Time.UnscaledDeltaTime;
        var frame = _runtime.Time.FrameCount;
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].AdvanceVoice(elapsed, frame))
                _voices.RemoveAt(i);
        foreach (var source in _voices)
            source.RefreshVoiceVolume();
        _lastFrame.Clear();
        _lastFrame.AddRange(_thisFrame);
        _untaken.AddRange(_thisFrame);
        _thisFrame.Clear();
        if (_untaken.Count > MaximumUntakenCommands)
            _untaken.RemoveRange(0, _untaken.Count - MaximumUntakenCommands);
    }

    /// <summary>The clip's length in seconds, or null (logged once per clip) when the host never registered it.</summary>
    internal double? ClipLength(string clip)
    {
        if (_clipLengths.TryGetValue(clip, out var length))
            return length;
        if (_reportedClips.Add(clip))
            Log.Warning($"Unknown audio clip \"{clip}\"; it does not play.");
        return null;
    }

    internal void Queue(in AudioCommand command) => _thisFrame.Add(command);

    internal int StartVoice(AudioSource source, string clip, bool loop, float volume, float pitch)
    {
        var voice = ++_lastVoice;
        _voices.Add(source);
        Queue(AudioCommand.Start(voice, clip, loop, volume, pitch));
        return voice;
    }

    internal void StopVoice(AudioSource source, int voice)
    {
        _voices.Remove(source);
        Queue(AudioCommand.Stop(voice));
    }
}
