using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Scenes.Map;

/// <summary>
/// A world's land on the map: which painted land it uses (meadow, seaside, forest, snowfield, desert, then again
/// from the first) and the colours of its path: the verge, the trodden band and the stepping stones.
/// </summary>
public sealed record MapLand(int Number, Color Verge, Color Band, Color Stones, float DryWidth = 7.2f)
{
    private static readonly MapLand[] Lands =
    [
        new(1, Color.FromBytes(0x6A, 0x9A, 0x3C), Color.FromBytes(0xF0, 0xD8, 0x9C), Color.FromBytes(0xFF, 0xF4, 0xD8)),
        new(2, Color.FromBytes(0xC8, 0xA0, 0x68), Color.FromBytes(0xFF, 0xF2, 0xD4), Color.FromBytes(0xE8, 0xC8, 0x98), DryWidth: 5.2f),
        new(3, Color.FromBytes(0x2E, 0x6A, 0x34), Color.FromBytes(0xB8, 0x94, 0x64), Color.FromBytes(0xD8, 0xBC, 0x90)),
        new(4, Color.FromBytes(0xA8, 0xC0, 0xE0), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xB8, 0xDC, 0xF8)),
        new(5, Color.FromBytes(0xB8, 0x78, 0x40), Color.FromBytes(0xE8, 0x9C, 0x5C), Color.FromBytes(0xFF, 0xD8, 0xA8)),
    ];

    /// <summary>The land of world <paramref name="world"/>.</summary>
    public static MapLand ForWorld(int world) => Lands[((Math.Max(1, world) - 1) % Lands.Length + Lands.Length) % Lands.Length];

    /// <summary>The name of ground sprite <paramref name="variant"/> (1 or 2).</summary>
    public string Ground(int variant) => $"Map/ground_{Number}_{variant}";

    /// <summary>The name of decoration <paramref name="index"/> (from 1).</summary>
    public string Decoration(int index) => $"Map/deco_{Number}_{index}";
}
