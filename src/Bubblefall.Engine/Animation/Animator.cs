using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Engine.Animation;

/// <summary>The animation controller of its object: plays named clips chosen by triggers, flags and code.</summary>
/// <remarks>
/// <list type="bullet">
/// <item>When it starts, and whenever it is enabled again, it plays <see cref="DefaultClip"/> unless a clip is already on.</item>
/// <item>Triggers act in the animator's late update of the frame they were set in (the last one set wins): the
/// trigger's clip cuts whatever plays, and when it ends its follow-up clip, if any, plays.</item>
/// <item>Transitions are checked in every late update, in the order they were added, while the current clip loops or
/// has ended: the first whose condition holds plays its clip unless that clip is already the current one. They never
/// cut a clip that plays once.</item>
/// <item>A clip that ends stays on its last pose and remains <see cref="CurrentClip"/>; a clip cut short (by another
/// clip, <see cref="Stop"/> or disabling) puts back what it had changed.</item>
/// <item>A clip's tweens advance with the tweens of the frame it started in, or of the next frame when it started in a late update.</item>
/// <item>Unknown trigger and clip names are logged once and otherwise ignored.</item>
/// </list>
/// </remarks>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = [];
    private readonly Dictionary<string, (string Clip, string? Then)> _triggers = [];
    private readonly List<(string Clip, Func<Animator, bool> When)> _transitions = [];
    private readonly List<string> _pendingTriggers = [];
    private readonly Dictionary<string, bool> _bools = [];
    private readonly Dictionary<string, int> _integers = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly HashSet<string> _reported = [];
    private Tween? _playing;
    private string? _then;

    /// <summary>The clip played when the animator starts or is enabled again; null for none.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>The clip playing, or the one-shot clip that played last and holds its last pose; null when stopped.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>True while the current clip is still running.</summary>
    public bool IsPlaying => _playing is { IsDone: false };

    /// <summary>Raised when a clip plays to its end (not when it is cut short, and never for a looping clip).</summary>
    public event Action<AnimationClip>? ClipEnded;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public Animator AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Makes <paramref name="trigger"/> play <paramref name="clip"/>, and <paramref name="then"/> after it when given.</summary>
    public Animator AddTrigger(string trigger, string clip, string? then = null)
    {
        _triggers[trigger] = (clip, then);
        return this;
    }

    /// <summary>Plays <paramref name="clip"/> whenever <paramref name="when"/> holds (read flags with <see cref="GetBool"/> and the like).</summary>
    public Animator AddTransition(string clip, Func<Animator, bool> when)
    {
        _transitions.Add((clip, when));
        return this;
    }

    /// <summary>Fires a trigger; it acts in this frame's late update unless reset first.</summary>
    public void SetTrigger(string trigger)
    {
        if (!_triggers.ContainsKey(trigger))
        {
            ReportOnce($"The animator of {Object.PathName} has no trigger \"{trigger}\".");
            return;
        }
        if (!_pendingTriggers.Contains(trigger))
            _pendingTriggers.Add(trigger);
    }

    /// <summary>Takes back a trigger that has not acted yet.</summary>
    public void ResetTrigger(string trigger) => _pendingTriggers.Remove(trigger);

    /// <summary>Sets a yes/no flag.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A yes/no flag; false when never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Sets a whole-number flag.</summary>
    public void SetInteger(string name, int value) => _integers[name] = value;

    /// <summary>A whole-number flag; 0 when never set.</summary>
    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    /// <summary>Sets a number flag.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A number flag; 0 when never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Plays a clip at once from its start, cutting the one that plays.</summary>
    public void Play(string clipName) => Play(clipName, then: null);

    /// <summary>Cuts the clip that plays; nothing plays afterwards until asked.</summary>
    public void Stop()
    {
        Cut();
        CurrentClip = null;
    }

    /// <inheritdoc />
    protected override void Start() => PlayDefault();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (HasStarted)
            PlayDefault();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        PlayTriggered();
        EndFinishedClip();
        FollowTransitions();
    }

    private void Play(string clipName, string? then)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            ReportOnce($"The animator of {Object.PathName} has no clip \"{clipName}\".");
            return;
        }
        Cut();
        CurrentClip = clip;
        _then = then;
        _playing = clip.Build(Object);
    }

    private void PlayDefault()
    {
        if (CurrentClip is null && DefaultClip is not null)
            Play(DefaultClip);
    }

    private void Cut()
    {
        if (_playing is { IsDone: false } running)
        {
            running.Rewind();
            running.Kill();
        }
        _playing = null;
        _then = null;
    }

    private void PlayTriggered()
    {
        if (_pendingTriggers.Count == 0)
            return;
        var fired = _pendingTriggers.ToArray();
        _pendingTriggers.Clear();
        foreach (var trigger in fired)
        {
            var (clip, then) = _triggers[trigger];
            Play(clip, then);
        }
    }

    private void EndFinishedClip()
    {
        if (_playing is not { IsDone: true } || CurrentClip is not { } ended)
            return;
        var then = _then;
        _playing = null;
        _then = null;
        ClipEnded?.Invoke(ended);
        if (then is not null && _playing is null)
            Play(then);
    }

    private void FollowTransitions()
    {
        if (IsPlaying && CurrentClip is { Loop: false })
            return;
        foreach (var (clip, when) in _transitions)
        {
            if (!when(this))
                continue;
            if (CurrentClip?.Name != clip)
                Play(clip);
            return;
        }
    }

    private void ReportOnce(string message)
    {
        if (_reported.Add(message))
            Log.Warning(message);
    }
}
