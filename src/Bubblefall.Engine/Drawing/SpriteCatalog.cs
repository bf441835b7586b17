using System.Numerics;

namespace Bubblefall.Engine.Drawing;

/// <summary>The sprites the host has loaded, by name, with their natural sizes.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteInfo> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces a sprite.</summary>
    public void Register(string name, SpriteInfo info) => _sprites[name] = info;

    /// <summary>True when the sprite is known.</summary>
    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>The sprite's information; an unknown sprite is one world unit square and is logged once.</summary>
    public SpriteInfo Get(string name)
    {
        if (_sprites.TryGetValue(name, out var info))
            return info;
        if (_sprites.Count > 0 && _reportedMissing.Add(name))
            Diagnostics.Log.Warning($"Unknown sprite \"{name}\".");
        return new SpriteInfo(Vector2.One, Vector4.Zero);
    }
}
