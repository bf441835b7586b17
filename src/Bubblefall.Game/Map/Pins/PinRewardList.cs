using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Map.Pins;

/// <summary>The rewards placed on pins, as the "MapRewards" resource holds them: {"Rewards": [{"Level", "RewardType", "quantity", "DoubleReward"}, …]}.</summary>
public sealed class PinRewardList
{
    /// <summary>The resource's name.</summary>
    public const string ResourceName = "MapRewards";

    /// <summary>The rewards in resource order.</summary>
    public List<Entry> Rewards = [];

    /// <summary>One reward on one level's pin.</summary>
    public sealed class Entry
    {
        /// <summary>The level whose pin carries it.</summary>
        public int Level;

        /// <summary>What is granted, by number.</summary>
        public int RewardType;

        /// <summary>How much.</summary>
        public int quantity;

        /// <summary>The reward panel offers to double it.</summary>
        public bool DoubleReward;
    }

    /// <summary>The reward of each level that has one; a missing resource places none, and a faulty entry is logged and left out.</summary>
    public static Dictionary<int, PinReward> Read(Resources resources)
    {
        var found = new Dictionary<int, PinReward>();
        var text = resources.LoadText(ResourceName);
        if (text is null)
            return found;
        if (!Json.TryFromJson<PinRewardList>(text, out var list, out var error))
        {
            Log.Error($"The map rewards are unreadable ({error}); no pin carries a reward.");
            return found;
        }
        foreach (var entry in list.Rewards ?? [])
        {
            if (entry is null || entry.Level < 1 || entry.quantity < 1 || !Enum.IsDefined((enmMapReward)entry.RewardType))
            {
                Log.Warning($"A map reward ({entry?.Level}, {entry?.RewardType}, {entry?.quantity}) names no level, kind or amount; it is left out.");
                continue;
            }
            if (!found.TryAdd(entry.Level, new PinReward { RewardType = (enmMapReward)entry.RewardType, quantity = entry.quantity, DoubleReward = entry.DoubleReward }))
                Log.Warning($"Level {entry.Level} has a second map reward; only the first is placed.");
        }
        return found;
    }
}
