/*
 * Checks how coins, tickets, boosters and map rewards are granted and spent, and that each change
 * reaches the save file. Every test starts from a first launch, which gives 20 coins, 2 tickets
 * and no boosters, so the expected numbers count from there. Values are checked in the InitScript
 * statics and through OnDisk, which opens the save file separately and so sees only what was
 * written.
 */
using Bubblefall.Engine.Audio;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Progress;

public sealed class BalanceTests : IDisposable
{
    private readonly EconomyFixture _economy = new();

    /// <summary>
    /// The fixture's content folder is empty, so the coin clip is registered by hand before a test
    /// listens for it. The field initialiser has already started the host by the time this body
    /// runs.
    /// </summary>
    public BalanceTests() => _economy.Host.Runtime.Audio.RegisterClip(InitScript.CoinsSound, 0.7f);

    public void Dispose() => _economy.Dispose();

    private InitScript Economy => _economy.Economy;

    [Fact]
    public void Coins_are_added_and_spent_to_the_last_one_and_every_change_is_on_disk()
    {
        Economy.AddGems(5, "Wheel", true);
        Assert.Equal(25, _economy.OnDisk(s => s.GetInt(InitScript.GemsKey)));

        // Spends exactly what is there: 20 + 5 - 25 = 0. The spent counter keeps the 25 separately
        // from the balance.
        Assert.True(Economy.SpendGems(25, "continue"));

        Assert.Equal(0, InitScript.Gems);
        Assert.Equal((0, 25), _economy.OnDisk(s => (s.GetInt(InitScript.GemsKey), s.GetInt(InitScript.GemsSpendedKey))));
        _economy.Host.Step();
        Assert.Contains(_economy.Host.Runtime.Audio.TakeCommands(), c => c.Clip == InitScript.CoinsSound);
    }

    /// <summary>
    /// 21 is one more than the starting 20. A negative price is refused too, since subtracting -5
    /// would add coins.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(-5)]
    public void A_payment_the_balance_cannot_cover_changes_nothing(int price)
    {
        Assert.False(Economy.SpendGems(price, "refill_lives"));
        // A negative grant must also be ignored; otherwise the balance would end at 17.
        Economy.AddGems(-3, "RewardedVideo", false);

        Assert.Equal(20, InitScript.Gems);
        Assert.Equal((20, 0), _economy.OnDisk(s => (s.GetInt(InitScript.GemsKey), s.GetInt(InitScript.GemsSpendedKey))));
    }

    [Fact]
    public void Tickets_ignore_empty_grants_and_are_never_spent_below_zero()
    {
        Economy.AddTicket(0, false);
        Economy.AddTicket(-2, false);
        Assert.Equal(2, InitScript.Tickets);

        // A refused payment takes nothing, not even a part: 3 is refused with 2 in hand, then 2
        // empties the balance and 1 is refused at zero.
        Assert.False(Economy.SpendTicket(3));
        Assert.True(Economy.SpendTicket(2));
        Assert.False(Economy.SpendTicket(1));

        Assert.Equal(0, InitScript.Tickets);
        Assert.Equal(0, _economy.OnDisk(s => s.GetInt(InitScript.TicketsKey)));
    }

    [Fact]
    public void Booster_counts_live_in_the_store_under_their_names_and_are_never_spent_below_zero()
    {
        Economy.AddBooster(BoostType.AimBoost, 2, false);

        Assert.False(Economy.SpendBooster(BoostType.AimBoost, 3));
        Assert.True(Economy.SpendBooster(BoostType.AimBoost, 1));
        // This booster was never granted, so its count reads as 0 and spending fails without
        // writing a negative number.
        Assert.False(Economy.SpendBooster(BoostType.ColorBallBoost, 1));

        Assert.Equal(1, InitScript.BoosterCount(BoostType.AimBoost));
        Assert.Equal((1, 0), _economy.OnDisk(s => (s.GetInt("Boost_AimBoost"), s.GetInt("Boost_ColorBallBoost"))));
    }

    /// <summary>
    /// The columns after the reward are the final coins, tickets and three booster counts, from a
    /// start of 20, 2, 0, 0 and 0. Coins thus end at 23 and tickets at 5, while the last four rows
    /// keep the starting values.
    /// </summary>
    [Theory]
    [InlineData(enmMapReward.Coins, 23, 2, 0, 0, 0)]
    [InlineData(enmMapReward.Tickets, 20, 5, 0, 0, 0)]
    [InlineData(enmMapReward.Aim, 20, 2, 3, 0, 0)]
    [InlineData(enmMapReward.Multicolor, 20, 2, 0, 3, 0)]
    [InlineData(enmMapReward.ExtraBall, 20, 2, 0, 0, 3)]
    [InlineData(enmMapReward.Fire, 20, 2, 0, 0, 0)]
    [InlineData(enmMapReward.Water, 20, 2, 0, 0, 0)]
    [InlineData(enmMapReward.Plant, 20, 2, 0, 0, 0)]
    [InlineData(enmMapReward.Triple, 20, 2, 0, 0, 0)]
    public void A_reward_of_three_grants_its_kind_and_powerups_grant_nothing(enmMapReward reward, int gems, int tickets, int aim, int multicolor, int extraBall)
    {
        MapReward.ProcessReward(reward, 3, "MapReward");

        Assert.Equal((gems, tickets), (InitScript.Gems, InitScript.Tickets));
        // The reward names differ from the booster names: Multicolor is stored as ColorBallBoost
        // and ExtraBall as ExtraSwitchBallsBoost.
        Assert.Equal((aim, multicolor, extraBall), _economy.OnDisk(s =>
            (s.GetInt("Boost_AimBoost"), s.GetInt("Boost_ColorBallBoost"), s.GetInt("Boost_ExtraSwitchBallsBoost"))));
    }

    [Fact]
    public void The_economy_component_is_found_or_made_when_asked_for()
    {
        var inScene = Economy;
        Assert.Equal(InitScript.ContainerName, inScene.Object.Name);
        Assert.NotNull(inScene.GetComponent<AudioSource>());

        inScene.Object.Destroy();
        // The step lets the destruction take effect, so the next use of Instance has to make a new
        // component.
        _economy.Host.Step();

        Assert.NotSame(inScene, InitScript.Instance);
        Assert.False(InitScript.Instance.IsDestroyed);
    }
}
