using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Physics;

/// <summary>
/// The 32 physics layers of a world: their names and which pairs collide. Layer 0 is "Default"; every pair collides
/// until told otherwise. A collider's layer is its object's <see cref="Core.SceneObject.Layer"/>.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    private readonly string?[] _names = new string?[Count];
    private readonly int[] _collisionMasks = new int[Count];

    internal PhysicsLayers()
    {
        _names[0] = "Default";
        Array.Fill(_collisionMasks, -1);
    }

    /// <summary>Counts changes of the collision matrix, so the world knows when to refilter its colliders.</summary>
    internal int MatrixVersion { get; private set; }

    /// <summary>Names the layer at <paramref name="index"/>; a name already used by another layer moves here. A bad index or empty name is logged and ignored.</summary>
    public void Define(int index, string name)
    {
        if (!IsValid(index) || string.IsNullOrWhiteSpace(name))
        {
            Log.Error($"Cannot name physics layer {index} \"{name}\": layers are 0..{Count - 1} and need a name.");
            return;
        }
        var previous = NameToLayer(name);
        if (previous >= 0)
            _names[previous] = null;
        _names[index] = name;
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of the layer at <paramref name="index"/>; empty when it has none or the index is out of range.</summary>
    public string LayerToName(int index) => IsValid(index) ? _names[index] ?? "" : "";

    /// <summary>The mask of the named layers; an unknown name is logged and left out.</summary>
    public LayerMask GetMask(params string[] names)
    {
        var bits = 0;
        foreach (var name in names)
        {
            var index = NameToLayer(name);
            if (index < 0)
                Log.Warning($"There is no physics layer named \"{name}\".");
            else
                bits |= 1 << index;
        }
        return new LayerMask(bits);
    }

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> touch each other, or not; queries are not affected.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (!IsValid(a) || !IsValid(b))
        {
            Log.Error($"Cannot set the collision of physics layers {a} and {b}: layers are 0..{Count - 1}.");
            return;
        }
        if (LayersCollide(a, b) == collide)
            return;
        if (collide)
        {
            _collisionMasks[a] |= 1 << b;
            _collisionMasks[b] |= 1 << a;
        }
        else
        {
            _collisionMasks[a] &= ~(1 << b);
            _collisionMasks[b] &= ~(1 << a);
        }
        MatrixVersion++;
    }

    /// <summary>True when colliders on the two layers touch each other; false for a layer out of range.</summary>
    public bool LayersCollide(int a, int b) => IsValid(a) && IsValid(b) && (_collisionMasks[a] & (1 << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as bits.</summary>
    internal int CollisionMask(int layer) => _collisionMasks[layer];

    internal static bool IsValid(int layer) => (uint)layer < Count;
}
