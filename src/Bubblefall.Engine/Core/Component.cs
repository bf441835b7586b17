using System.Collections;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Timing;

namespace Bubblefall.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a scene object.
/// </summary>
/// <remarks>
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object (or when its object first becomes active).</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled.</item>
/// <item><see cref="Start"/> once, before its first physics step or frame update after it was enabled; never in the phase it was made in.</item>
/// <item><see cref="FixedUpdate"/> each physics step, <see cref="Update"/> and <see cref="LateUpdate"/> each frame, while active and enabled.</item>
/// <item><see cref="OnDisable"/> each time it stops being active and enabled (deactivated, disabled or destroyed).</item>
/// <item><see cref="OnDestroy"/> once, when its object is destroyed at the end of the frame, or the component is removed.</item>
/// </list>
/// Deactivating the object stops the routines its components started; disabling only the component does not.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The runtime the object lives in.</summary>
    public GameRuntime Runtime => Object.Runtime;

    /// <summary>The runtime's clocks.</summary>
    public GameTime Time => Object.Runtime.Time;

    /// <summary>Whether this component wants updates; the object must also be active for it to get them. It can be set before the component is added.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            // A component made switched off wakes disabled when it is added.
            if (Object is not null)
                RefreshEnabledState();
        }
    }

    /// <summary>True while the component is enabled and its object active in the hierarchy, neither destroyed (even if only marked for the end of the frame).</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && !Object.IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool HasAwoken { get; private set; }

    internal bool HasStarted { get; private set; }

    internal bool EnableCalled { get; private set; }

    internal bool PendingStart { get; set; }

    /// <summary>Which frame methods this component's type overrides, found once.</summary>
    internal GameRuntime.Overrides? FrameOverrides { get; set; }

    /// <summary>Called once when the component first lives on an active object.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once before the component's first step or update.</summary>
    protected virtual void Start() { }

    /// <summary>Called every physics step of <see cref="GameTime.FixedDeltaTime"/> seconds.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called every frame.</summary>
    protected virtual void Update() { }

    /// <summary>Called every frame after all updates, routines and tweens.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the component is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(routine, this);

    /// <summary>Stops one routine of this component; a stopped or finished routine is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAllOf(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, unless this component goes first.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartRoutine(DelayedCall(action, delaySeconds));

    /// <summary>Calls <paramref name="action"/> after a delay and then every <paramref name="repeatSeconds"/>, until stopped.</summary>
    public Routine InvokeRepeating(Action action, float delaySeconds, float repeatSeconds) =>
        StartRoutine(RepeatedCall(action, delaySeconds, repeatSeconds));

    /// <summary>Finds a component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    private static IEnumerator DelayedCall(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    private static IEnumerator RepeatedCall(Action action, float delay, float repeat)
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            action();
            yield return Wait.Seconds(repeat);
        }
    }

    /// <summary>Brings the lifecycle in line with the enabled flag and the object's activity.</summary>
    internal void RefreshEnabledState()
    {
        if (IsDestroyed)
            return;
        if (Object.ActiveInHierarchy && !HasAwoken)
        {
            HasAwoken = true;
            Runtime.Invoke(this, static c => c.Awake());
        }
        var shouldBeEnabled = IsActiveAndEnabled;
        if (shouldBeEnabled && !EnableCalled)
        {
            EnableCalled = true;
            Runtime.Register(this);
            Runtime.Invoke(this, static c => c.OnEnable());
            if (!HasStarted)
                Runtime.QueueStart(this);
        }
        else if (!shouldBeEnabled && EnableCalled)
        {
            EnableCalled = false;
            Runtime.Invoke(this, static c => c.OnDisable());
            Runtime.Unregister(this);
        }
    }

    internal void RunStart()
    {
        PendingStart = false;
        if (HasStarted || !IsActiveAndEnabled)
            return;
        HasStarted = true;
        Runtime.Invoke(this, static c => c.Start());
    }

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunDestroy()
    {
        if (IsDestroyed)
            return;
        if (EnableCalled)
        {
            EnableCalled = false;
            Runtime.Invoke(this, static c => c.OnDisable());
            Runtime.Unregister(this);
        }
        IsDestroyed = true;
        Runtime.Routines.StopAllOf(this);
        if (HasAwoken)
            Runtime.Invoke(this, static c => c.OnDestroy());
    }
}
