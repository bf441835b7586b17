using Bubblefall.Engine.Core;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Engine.Animation;

/// <summary>
/// A named animation written in code: a function that builds the tween (often a <see cref="Sequence"/>) playing it on
/// the animator's object.
/// </summary>
/// <remarks>
/// A looping clip plays its tween endlessly, so it should end where it starts. A clip that is cut short puts back
/// what its tweens had changed, so a clip never starts from the middle of another one.
/// </remarks>
public sealed class AnimationClip
{
    private readonly Func<SceneObject, Tween> _build;

    /// <summary>Makes a clip named <paramref name="name"/> that <paramref name="build"/>s its tween on the object it plays on.</summary>
    public AnimationClip(string name, Func<SceneObject, Tween> build, bool loop = false)
    {
        Name = name;
        _build = build;
        Loop = loop;
    }

    /// <summary>The name animators play it by.</summary>
    public string Name { get; }

    /// <summary>True when the clip repeats until something else plays.</summary>
    public bool Loop { get; }

    /// <summary>Builds the clip's tween on <paramref name="target"/>: endless when the clip loops, tied to the object unless it has a target.</summary>
    internal Tween Build(SceneObject target)
    {
        var tween = _build(target);
        if (Loop)
            tween.SetLoops(-1, tween.LoopType);
        if (tween.Target is null)
            tween.SetTarget(target);
        return tween;
    }
}
