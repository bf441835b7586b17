using System.Collections;
using System.Numerics;
using System.Collections.Concurrent;
using System.Reflection;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Input;
using Bubblefall.Engine.Notifications;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Randomness;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Storage;
using Bubblefall.Engine.Timing;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Engine.Core;

/// <summary>
/// One running game: its objects, scenes, clocks and services, advanced one frame at a time by a host.
/// </summary>
/// <remarks>
/// Each <see cref="Step"/> runs, in order: input latch and interface events → physics steps of
/// <see cref="GameTime.FixedDeltaTime"/> (pending starts, fixed updates, the physics step and its contacts, routines
/// waiting for the step) → pending starts → updates → routines → tweens → late updates → destruction of objects
/// destroyed this frame → end-of-frame routines → a pending scene load → the draw list.
/// </remarks>
public sealed class GameRuntime
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly HashSet<Component> _drawables = [];
    private readonly List<(SceneObject Object, double At)> _pendingDestroys = [];
    private readonly List<(SceneObject Object, double At)> _dueDestroys = [];
    private readonly Dictionary<string, TaggedObjects> _tagged = new(StringComparer.Ordinal);
    private readonly ListSnapshot<Component> _dispatching = new();
    private bool _applyingDestroys;
    private Resources? _resources;
    private SettingsStore? _settings;
    private double _fixedAccumulator;
    private long _nextObjectId;

    /// <summary>Creates a runtime; the wall clock defaults to the machine's.</summary>
    public GameRuntime(IClock? wallClock = null)
    {
        Time = new GameTime(wallClock ?? new SystemClock());
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this);
        Tweens = new TweenManager();
        Physics = new PhysicsWorld(this);
        Ui = new UiEventSystem(this);
        Audio = new AudioSystem(this);
        Current = this;
    }

    /// <summary>The runtime most recently created; the game's static shortcuts read it.</summary>
    public static GameRuntime Current { get; private set; } = null!;

    /// <summary>The clocks.</summary>
    public GameTime Time { get; }

    /// <summary>The routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Templates by name.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>The tweens.</summary>
    public TweenManager Tweens { get; }

    /// <summary>The physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Pointer and keys.</summary>
    public InputState Input { get; } = new();

    /// <summary>The interface's pointer routing.</summary>
    public UiEventSystem Ui { get; }

    /// <summary>Sound.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Local notifications; without a desktop service behind them they are logged and skipped.</summary>
    public ILocalNotifications Notifications { get; set; } = new ScheduledNotifications(sink: null);

    /// <summary>The one random source of the game; hosts replace it with a seeded one when asked to.</summary>
    public RandomSource Random { get; set; } = new();

    /// <summary>The read-only game data; by default the "content" folder found next to the program.</summary>
    public Resources Resources
    {
        get => _resources ??= new Resources(Resources.FindContentRoot());
        set => _resources = value;
    }

    /// <summary>The player's saved settings and progress; the host opens it before the first scene.</summary>
    public SettingsStore Settings
    {
        get => _settings ?? throw new InvalidOperationException("No settings store has been opened for this runtime.");
        set => _settings = value;
    }

    /// <summary>True once a settings store has been given to the runtime.</summary>
    public bool HasSettings => _settings is not null;

    /// <summary>The window's focus, minimised and closing state, reported by the host.</summary>
    public ApplicationState Application { get; } = new();

    /// <summary>The view and its safe area.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Sprite sizes by name, filled by the host from its atlas.</summary>
    public SpriteCatalog Sprites { get; } = new();

    /// <summary>The sorting layers of world sprites.</summary>
    public SortingLayers SortingLayers { get; } = new();

    /// <summary>The active cameras in the order they were enabled.</summary>
    internal List<Camera> Cameras { get; } = [];

    /// <summary>The main camera: the first active one, or null.</summary>
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    /// <summary>The draw list of the last completed frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>
    /// False when nobody looks at the frames (a headless run of whole levels): the draw list then stays empty, and
    /// the game plays exactly the same.
    /// </summary>
    public bool BuildsDrawList { get; set; } = true;

    /// <summary>The root objects, in order of creation.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Makes a new, active, empty object, a root or under <paramref name="parent"/> at its local origin.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name);
        AddRoot(created);
        if (parent is not null)
            created.SetParent(parent, keepWorldPosition: false);
        return created;
    }

    /// <summary>Builds an object from a template, under <paramref name="parent"/> when given; null (logged) for an unknown template.</summary>
    public SceneObject? Instantiate(string templateName, SceneObject? parent = null)
    {
        if (!Templates.TryGet(templateName, out var factory))
        {
            Log.Error($"There is no template named \"{templateName}\".");
            return null;
        }
        var made = factory(this);
        if (parent is not null)
            made.SetParent(parent, keepWorldPosition: false);
        return made;
    }

    /// <summary>Destroys an object and its children at the end of the frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject sceneObject, float delaySeconds = 0f)
    {
        if (sceneObject.IsDestroyed)
            return;
        if (delaySeconds <= 0f)
            sceneObject.MarkDestroyed();
        _pendingDestroys.Add((sceneObject, Time.TimeExact + Math.Max(0f, delaySeconds)));
        if (!InFrame && delaySeconds <= 0f)
            ApplyDestroys();
    }

    /// <summary>
    /// The first active object with this name; a path "Root/Child/Grandchild" names a root and the children below it
    /// (inactive children along a path are found too).
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash > 0)
        {
            var rootName = nameOrPath.AsSpan(0, slash);
            foreach (var root in _roots)
                if (!root.IsDestroyed && rootName.SequenceEqual(root.Name))
                    return root.Find(nameOrPath[(slash + 1)..]);
            return null;
        }
        foreach (var root in _roots)
            if (FindActive(root, nameOrPath) is { } found)
                return found;
        return null;
    }

    /// <summary>The first active object with this tag, depth first.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? first = null;
        if (_tagged.TryGetValue(tag, out var tagged))
            foreach (var candidate in tagged.Members)
                if (candidate.IsLiveAndActive && (first is null || SceneObject.CompareInHierarchy(candidate, first) < 0))
                    first = candidate;
        return first;
    }

    /// <summary>Every active object with this tag, depth first.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (emptied first) with every active object with this tag, depth first.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> found)
    {
        found.Clear();
        if (!_tagged.TryGetValue(tag, out var tagged))
            return;
        foreach (var candidate in tagged.Ordered(HierarchyChanges))
            if (candidate.IsLiveAndActive)
                found.Add(candidate);
    }

    /// <summary>How many active objects carry this tag.</summary>
    public int CountWithTag(string tag)
    {
        var count = 0;
        if (_tagged.TryGetValue(tag, out var tagged))
            foreach (var candidate in tagged.Members)
                if (candidate.IsLiveAndActive)
                    count++;
        return count;
    }

    /// <summary>The first active component of type <typeparamref name="T"/>, depth first over all objects.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
            if (FindActiveComponent<T>(root) is { } found)
                return found;
        return null;
    }

    /// <summary>Every object that is not destroyed, depth first from the roots.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var next = stack.Pop();
            if (next.IsDestroyed)
                continue;
            yield return next;
            for (var i = next.Children.Count - 1; i >= 0; i--)
                stack.Push(next.Children[i]);
        }
    }

    /// <summary>Starts a routine that belongs to no object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(routine);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        if (InFrame)
            throw new InvalidOperationException("A frame cannot be stepped from inside a frame.");
        InFrame = true;
        try
        {
            BeginFrame(Math.Clamp(deltaSeconds, 0f, GameTime.MaximumDeltaTime));
            Input.BeginFrame();
            Ui.ProcessPointer();
            RunPhysicsSteps();
            Time.DeltaTime = (float)_frameDelta;
            RunStarts();
            Dispatch(_updaters, static c => c.RunUpdate());
            Routines.AfterUpdate();
            Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
            Dispatch(_lateUpdaters, static c => c.RunLateUpdate());
            ApplyDestroys();
            Routines.AtEndOfFrame();
            ApplyDestroys();
            Scenes.ActivateReady();
            Audio.EndFrame();
            BuildDrawList();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Destroys every object, kept ones too, and stops every routine and tween; the runtime can then load a scene afresh.</summary>
    public void Reset()
    {
        foreach (var root in _roots.ToArray())
            root.TearDown();
        _pendingDestroys.Clear();
        _pendingStarts.Clear();
        Routines.StopAll();
        Tweens.KillAll();
        Scenes.Reset();
    }

    internal long NextObjectId() => ++_nextObjectId;

    /// <summary>Counts every move, turn, scale or layer change of any object, so the physics knows when it has nothing to catch up on.</summary>
    internal long SceneChanges { get; set; }

    /// <summary>Counts every change of a parent or of a list of siblings, so the tag sets know when their order still holds.</summary>
    internal long HierarchyChanges { get; set; }

    internal void AddRoot(SceneObject root) => SceneObject.Append(_roots, root);

    internal void RemoveRoot(SceneObject root) => SceneObject.Detach(_roots, root);

    /// <summary>Moves an object from the set of one tag to another's; an empty tag is in no set.</summary>
    internal void Retag(SceneObject sceneObject, string from, string to)
    {
        if (from.Length > 0 && _tagged.TryGetValue(from, out var old))
            old.Remove(sceneObject);
        if (to.Length == 0 || sceneObject.IsTornDown)
            return;
        if (!_tagged.TryGetValue(to, out var set))
            _tagged[to] = set = new TaggedObjects();
        set.Add(sceneObject);
    }

    /// <summary>Calls a component's lifecycle method, logging instead of throwing when it fails.</summary>
    internal void Invoke(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            LogFailure(component, e);
        }
    }

    /// <summary>Calls a component's method with an argument, logging instead of throwing when it fails; a static call makes no closure.</summary>
    internal void Invoke<T>(Component component, T argument, Action<Component, T> call)
    {
        try
        {
            call(component, argument);
        }
        catch (Exception e)
        {
            LogFailure(component, e);
        }
    }

    private static void LogFailure(Component component, Exception e) =>
        Log.Error($"{component.GetType().Name} on {component.Object.PathName} failed: {e}");

    internal void Register(Component component)
    {
        var overrides = component.FrameOverrides ??= Overrides.Of(component.GetType());
        if (overrides.FixedUpdate) _fixedUpdaters.Add(component);
        if (overrides.Update) _updaters.Add(component);
        if (overrides.LateUpdate) _lateUpdaters.Add(component);
        if (component is IDrawable) _drawables.Add(component);
    }

    internal void Unregister(Component component)
    {
        var overrides = component.FrameOverrides ??= Overrides.Of(component.GetType());
        if (overrides.FixedUpdate) _fixedUpdaters.Remove(component);
        if (overrides.Update) _updaters.Remove(component);
        if (overrides.LateUpdate) _lateUpdaters.Remove(component);
        if (component is IDrawable) _drawables.Remove(component);
    }

    internal void QueueStart(Component component)
    {
        if (component.PendingStart)
            return;
        component.PendingStart = true;
        _pendingStarts.Add(component);
    }

    /// <summary>Destroys every root object that is not kept across loads, at once.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (!root.KeptAcrossLoads)
                root.TearDown();
        _pendingDestroys.RemoveAll(d => d.Object.IsTornDown);
    }

    private double _frameDelta;

    private void BeginFrame(float realDelta)
    {
        Time.FrameCount++;
        _frameDelta = realDelta * Time.TimeScale;
        Time.UnscaledDeltaTime = realDelta;
        Time.UnscaledTimeExact += realDelta;
        Time.UnscaledTime = (float)Time.UnscaledTimeExact;
        Time.TimeExact += _frameDelta;
        Time.Time = (float)Time.TimeExact;
        _fixedAccumulator += _frameDelta;
    }

    private void RunPhysicsSteps()
    {
        const double stepTolerance = 1e-9;
        var stepStart = Time.TimeExact - _fixedAccumulator;
        while (_fixedAccumulator + stepTolerance >= GameTime.FixedDeltaTime)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            Time.FixedStepCount++;
            Time.FixedTime = (float)stepStart;
            stepStart += GameTime.FixedDeltaTime;
            Time.InFixedStep = true;
            Time.DeltaTime = GameTime.FixedDeltaTime;
            RunStarts();
            Dispatch(_fixedUpdaters, static c => c.RunFixedUpdate());
            Physics.Step(GameTime.FixedDeltaTime);
            Routines.AfterPhysicsStep();
            Time.InFixedStep = false;
        }
        _fixedAccumulator = Math.Max(0, _fixedAccumulator);
    }

    private void RunStarts()
    {
        // Starting may enable or create more components; those start at the next start point.
        var starting = _pendingStarts.ToArray();
        _pendingStarts.Clear();
        foreach (var component in starting)
            component.RunStart();
    }

    // Components added while the list runs wait for the next frame; one removed on the way is skipped as disabled.
    private void Dispatch(List<Component> components, Action<Component> call)
    {
        var snapshot = _dispatching.Take(components, out var count);
        try
        {
            for (var i = 0; i < count; i++)
                if (snapshot[i] is { HasStarted: true, IsActiveAndEnabled: true } component)
                    Invoke(component, call);
        }
        finally
        {
            _dispatching.Release(snapshot, count);
        }
    }

    private static SceneObject? FindActive(SceneObject from, string name)
    {
        if (from.IsDestroyed || !from.ActiveSelf)
            return null;
        if (from.Name == name)
            return from;
        var children = from.Children;
        for (var i = 0; i < children.Count; i++)
            if (FindActive(children[i], name) is { } found)
                return found;
        return null;
    }

    private static T? FindActiveComponent<T>(SceneObject from) where T : class
    {
        if (from.IsDestroyed || !from.ActiveSelf)
            return null;
        if (from.GetComponent<T>() is { } own)
            return own;
        var children = from.Children;
        for (var i = 0; i < children.Count; i++)
            if (FindActiveComponent<T>(children[i]) is { } found)
                return found;
        return null;
    }

    private void ApplyDestroys()
    {
        if (_pendingDestroys.Count == 0)
            return;
        // The same rounding allowance as timed waits, so a delay of whole frames ends on its frame.
        var now = Time.TimeExact + 1e-6;
        // Outside a frame a destruction can destroy more at once, so a nested call needs a list of its own.
        var nested = _applyingDestroys;
        var due = nested ? [] : _dueDestroys;
        _applyingDestroys = true;
        try
        {
            var kept = 0;
            for (var i = 0; i < _pendingDestroys.Count; i++)
            {
                var pending = _pendingDestroys[i];
                if (pending.At <= now)
                    due.Add(pending);
                else
                    _pendingDestroys[kept++] = pending;
            }
            _pendingDestroys.RemoveRange(kept, _pendingDestroys.Count - kept);
            foreach (var (sceneObject, _) in due)
                sceneObject.TearDown();
        }
        finally
        {
            due.Clear();
            _applyingDestroys = nested;
        }
    }

    private void BuildDrawList()
    {
        DrawList.Clear();
        if (MainCamera is { } camera)
        {
            DrawList.CameraPosition = camera.Object.Position;
            DrawList.CameraSize = camera.OrthographicSize;
            DrawList.SetView(camera.Object.Position, new Vector2(camera.VisibleWidth / 2f, camera.OrthographicSize));
            DrawList.Background = camera.Background;
        }
        if (!BuildsDrawList)
            return;
        foreach (var component in _drawables)
            if (component.IsActiveAndEnabled)
                ((IDrawable)component).Draw(DrawList);
        DrawList.Sort();
    }

    /// <summary>Which frame methods a component type overrides, so the loop calls only those.</summary>
    internal sealed record Overrides(bool FixedUpdate, bool Update, bool LateUpdate)
    {
        private static readonly ConcurrentDictionary<Type, Overrides> Cache = new();

        public static Overrides Of(Type type) => Cache.GetOrAdd(type, static t =>
            new Overrides(IsOverridden(t, "FixedUpdate"), IsOverridden(t, "Update"), IsOverridden(t, "LateUpdate")));

        private static bool IsOverridden(Type type, string method) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);
    }
}
