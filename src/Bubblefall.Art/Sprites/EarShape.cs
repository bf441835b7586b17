namespace Bubblefall.Art.Sprites;

/// <summary>The ears that make a pet's face read as a particular animal.</summary>
internal enum EarShape
{
    Round,
    Big,
    Pointed,
    Long,
    Floppy,
}
