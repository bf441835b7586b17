using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>What a pet looks like: its fur, its ears and their colours, and whether it has a panda's eye patches.</summary>
internal sealed record PetLook(SKColor Fur, SKColor EarFur, SKColor InnerEar, EarShape Ears, bool EyePatches = false)
{
    private static readonly SKColor Pink = new(0xFF, 0xA8, 0xB8);

    public static readonly PetLook Bear = new(new SKColor(0xC8, 0x8A, 0x52), new SKColor(0xB0, 0x74, 0x40), new SKColor(0xF0, 0xC8, 0x9C), EarShape.Round);
    public static readonly PetLook Bunny = new(new SKColor(0xFA, 0xF6, 0xF2), new SKColor(0xF0, 0xEA, 0xE6), Pink, EarShape.Long);
    public static readonly PetLook Panda = new(new SKColor(0xFA, 0xFA, 0xFA), new SKColor(0x2C, 0x2C, 0x34), new SKColor(0x50, 0x50, 0x5C), EarShape.Round, EyePatches: true);
    public static readonly PetLook Kitten = new(new SKColor(0xF6, 0xD8, 0xA8), new SKColor(0xEC, 0xB8, 0x7C), Pink, EarShape.Pointed);
    public static readonly PetLook Mouse = new(new SKColor(0xB4, 0xB8, 0xC4), new SKColor(0xA4, 0xA8, 0xB6), Pink, EarShape.Big);
    public static readonly PetLook Puppy = new(new SKColor(0xFA, 0xF0, 0xE0), new SKColor(0x9A, 0x62, 0x38), new SKColor(0x9A, 0x62, 0x38), EarShape.Floppy);

    /// <summary>The pet that lives in the bubble of a colour; each colour has its own animal, so pets differ by shape as well.</summary>
    public static PetLook For(BallColor colour) => colour.Name switch
    {
        "blue" => Bear,
        "green" => Bunny,
        "red" => Panda,
        "violet" => Kitten,
        "yellow" => Mouse,
        "orange" => Puppy,
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour.Name, "no pet for this colour"),
    };
}
