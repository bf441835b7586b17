using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Map.View;

namespace Bubblefall.Game.Map.Marker;

/// <summary>
/// Brings the marker to life: it hops while it walks, faces the way it goes, breathes while it waits, stands in front
/// of whatever is behind it, and the glow under it pulses.
/// </summary>
public sealed class MarkerLook : Component
{
    /// <summary>Where the character stands above the marker's point: behind the pin, its number left in sight.</summary>
    public static readonly Vector2 Stand = new(0f, 0.7f);

    /// <summary>The character's picture.</summary>
    public SpriteRenderer Character = null!;

    /// <summary>The glow under the pin.</summary>
    public SceneObject Glow = null!;

    /// <summary>The mover whose walks make it hop.</summary>
    public WaypointsMover Mover = null!;

    private float _clock;

    /// <inheritdoc />
    protected override void Update()
    {
        _clock += Time.DeltaTime;
        var walking = Mover.IsRunning;
        var hop = walking ? 0.45f * MathF.Abs(MathF.Sin(_clock * 11f)) : 0f;
        Character.Object.LocalPosition = Stand + new Vector2(0f, hop);
        var breath = walking ? 1f : 1f + 0.03f * MathF.Sin(_clock * 3f);
        Character.Object.LocalScale = new Vector2(2f - breath, breath);
        if (Mover.Heading != 0)
            Character.FlipX = Mover.Heading < 0;
        // In front of the pin it stands on, behind what stands lower on the map.
        Character.Order = MapDepth.Order(Object.Position.Y) + 12;
        var pulse = 1f + 0.08f * MathF.Sin(_clock * 4f);
        Glow.LocalScale = new Vector2(pulse, pulse);
        Glow.SetActive(!walking);
    }
}
