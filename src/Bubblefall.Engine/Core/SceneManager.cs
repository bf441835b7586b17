namespace Bubblefall.Engine.Core;

/// <summary>
/// The scenes of the game, each built in code by a builder registered under its name. A load replaces every object
/// not kept across loads; it happens at the end of the frame it was asked in (or of the frame a held load is released).
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<GameRuntime>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = [];

    internal SceneManager(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The name of the active scene; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>How many scene loads have completed; a scene's objects can tell which load made them.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>The names of the registered scenes.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Registers the builder of a scene under its name, replacing an earlier one.</summary>
    public void Register(string name, Action<GameRuntime> builder) => _builders[name] = builder;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame; outside a frame, at once. An unknown name is logged and ignored.</summary>
    public SceneLoadOperation? Load(string name)
    {
        var operation = LoadInBackground(name);
        if (operation is not null && !_runtime.InFrame)
            ActivateReady();
        return operation;
    }

    /// <summary>Starts loading a scene; it is ready the next frame and activates once <see cref="SceneLoadOperation.AllowActivation"/> is true.</summary>
    public SceneLoadOperation? LoadInBackground(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Diagnostics.Log.Error($"There is no scene named \"{name}\".");
            return null;
        }
        var operation = new SceneLoadOperation(name) { Progress = 0.9f };
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Activates the first pending load that is allowed to; later ones wait for the next frame.</summary>
    internal void ActivateReady()
    {
        var ready = _pending.FirstOrDefault(o => o.AllowActivation);
        if (ready is null)
            return;
        _pending.Remove(ready);
        Activate(ready);
    }

    internal void Reset()
    {
        _pending.Clear();
        ActiveSceneName = "";
    }

    private void Activate(SceneLoadOperation operation)
    {
        _runtime.DestroySceneObjects();
        ActiveSceneName = operation.SceneName;
        LoadCount++;
        try
        {
            _builders[operation.SceneName](_runtime);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error($"Building the scene \"{operation.SceneName}\" failed: {e}");
        }
        Diagnostics.Log.Info($"Scene \"{operation.SceneName}\" loaded.");
        operation.Complete();
        SceneLoaded?.Invoke(operation.SceneName);
    }
}
