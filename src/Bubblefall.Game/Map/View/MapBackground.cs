using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Map.View;

/// <summary>The map's picture: the rectangle of world space its ground sprites cover.</summary>
public sealed class MapBackground : Component
{
    /// <summary>The lower left corner.</summary>
    public Vector2 Min;

    /// <summary>The upper right corner.</summary>
    public Vector2 Max;
}
