namespace Bubblefall.Art.Atlas;

/// <summary>
/// Where a named sprite lies in the atlas. Pixel coordinates and the pivot are measured from the page's
/// top-left corner with y pointing down, as the host's sprite batch expects.
/// </summary>
/// <param name="Name">The sprite's name, e.g. "Balls/blue".</param>
/// <param name="Page">Index of the atlas page holding the sprite.</param>
/// <param name="X">Left edge on the page, in pixels.</param>
/// <param name="Y">Top edge on the page, in pixels.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="PivotX">Pivot as a fraction of the width, 0 at the left edge.</param>
/// <param name="PivotY">Pivot as a fraction of the height, 0 at the top edge.</param>
/// <param name="PixelsPerUnit">How many sprite pixels make one world unit.</param>
/// <param name="Border">Nine-slice border in pixels; zero for sprites that are only scaled.</param>
public sealed record SpriteRegion(
    string Name,
    int Page,
    int X,
    int Y,
    int Width,
    int Height,
    float PivotX,
    float PivotY,
    float PixelsPerUnit,
    SpriteBorder Border);
