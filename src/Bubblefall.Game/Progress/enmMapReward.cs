namespace Bubblefall.Game.Progress;

/// <summary>The kinds of reward the map, the daily rewards and the wheel hand out; stored as their number.</summary>
public enum enmMapReward
{
    /// <summary>Coins.</summary>
    Coins = 0,

    /// <summary>Aim boosters.</summary>
    Aim = 1,

    /// <summary>Multicolour-ball boosters.</summary>
    Multicolor = 2,

    /// <summary>Extra-switch-ball boosters.</summary>
    ExtraBall = 3,

    /// <summary>A fire powerup (grants nothing outside a level).</summary>
    Fire = 4,

    /// <summary>A water powerup (grants nothing outside a level).</summary>
    Water = 5,

    /// <summary>A leaf powerup (grants nothing outside a level).</summary>
    Plant = 6,

    /// <summary>A triple powerup (grants nothing outside a level).</summary>
    Triple = 7,

    /// <summary>Tickets for the prize wheel.</summary>
    Tickets = 8,
}
