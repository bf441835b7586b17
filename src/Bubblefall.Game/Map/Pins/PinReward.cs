using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Map.Pins;

/// <summary>A reward placed on a pin, collected when the marker first walks there.</summary>
public sealed class PinReward
{
    /// <summary>The reward panel shows it as a reward (not a purchase).</summary>
    public bool isReward = true;

    /// <summary>The reward panel offers to double it by watching a video.</summary>
    public bool DoubleReward;

    /// <summary>What is granted.</summary>
    public enmMapReward RewardType;

    /// <summary>How much is granted.</summary>
    public int quantity;
}
