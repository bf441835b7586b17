namespace Bubblefall.Game.Core;

/// <summary>The smallest playable catalogue, used when the catalogue resource cannot be read.</summary>
public static class BallCatalogue
{
    /// <summary>The six plain colours in catalogue order, as their sprites are named.</summary>
    public static readonly (ItemColor Color, string Name)[] PlainColors =
    [
        (ItemColor.BLUE, "blue"),
        (ItemColor.GREEN, "green"),
        (ItemColor.RED, "red"),
        (ItemColor.VIOLET, "violet"),
        (ItemColor.YELLOW, "yellow"),
        (ItemColor.ORANGE, "orange"),
    ];

    /// <summary>Index 0 (the empty cell) followed by one plain ball of each colour.</summary>
    public static List<ItemKind> BuiltIn()
    {
        var items = new List<ItemKind> { new() };
        foreach (var (color, name) in PlainColors)
            items.Add(new ItemKind($"Balls/{name}", color, ItemTypes.Simple));
        return items;
    }
}
