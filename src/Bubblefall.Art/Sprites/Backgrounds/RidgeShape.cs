namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>The skyline of a ridge: rolling hills (or dunes) or a row of pine trees.</summary>
internal enum RidgeShape
{
    Hills,
    Pines,
}
