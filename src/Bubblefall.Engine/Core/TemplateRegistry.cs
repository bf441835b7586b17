namespace Bubblefall.Engine.Core;

/// <summary>Templates ("prefabs"): functions registered by name that build a ready object, such as "Particles/BubbleExplosion".</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameRuntime, SceneObject>> _factories = new(StringComparer.Ordinal);

    /// <summary>Registers or replaces a template.</summary>
    public void Register(string name, Func<GameRuntime, SceneObject> factory) => _factories[name] = factory;

    /// <summary>True when a template of that name exists.</summary>
    public bool Exists(string name) => _factories.ContainsKey(name);

    internal bool TryGet(string name, out Func<GameRuntime, SceneObject> factory) =>
        _factories.TryGetValue(name, out factory!);
}
