using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Physics;

/// <summary>A set of physics layers: bit n stands for layer n.</summary>
public readonly struct LayerMask
{
    /// <summary>Makes a mask from its bits.</summary>
    public LayerMask(int value) => Value = value;

    /// <summary>The bits, layer n at bit n.</summary>
    public int Value { get; }

    /// <summary>Every layer.</summary>
    public static LayerMask All => new(-1);

    /// <summary>True when the mask holds <paramref name="layer"/>; a layer outside 0..31 is never held.</summary>
    public bool Contains(int layer) => PhysicsLayers.IsValid(layer) && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers of the current runtime (<see cref="PhysicsLayers.GetMask"/>).</summary>
    public static LayerMask FromNames(params string[] names) => GameRuntime.Current.Physics.Layers.GetMask(names);

    /// <summary>A mask from raw bits, so a query can take 1024 for layer 10.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layers of either mask.</summary>
    public static LayerMask operator |(LayerMask left, LayerMask right) => new(left.Value | right.Value);

    /// <summary>Every layer the mask does not hold.</summary>
    public static LayerMask operator ~(LayerMask mask) => new(~mask.Value);
}
