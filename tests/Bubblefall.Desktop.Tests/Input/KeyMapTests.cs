/*
 * Checks KeyMap, the table that pairs each game key with a device key and is read in both
 * directions. KeyMap.All gives the pairs, and TryGetGameKey finds the game key for a device key.
 */
using Bubblefall.Desktop.Input;
using Bubblefall.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Bubblefall.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_its_own_device_key()
    {
        // The sequences must match in order and length, so a value added to Key also needs an
        // entry in KeyMap.All, at the place where Enum.GetValues lists it.
        Assert.Equal(Enum.GetValues<Key>(), KeyMap.All.Select(pair => pair.Game));
        // If two game keys shared a device key, the way back from that device key would be
        // ambiguous.
        Assert.Equal(KeyMap.All.Count, KeyMap.All.Select(pair => pair.Device).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.Escape, Keys.Escape)]
    [InlineData(Key.Backspace, Keys.Back)]
    [InlineData(Key.D7, Keys.D7)]
    [InlineData(Key.F11, Keys.F11)]
    public void Keys_map_by_name(Key game, Keys device)
    {
        Assert.Contains((game, device), KeyMap.All);
    }

    [Theory]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.F11, Key.F11)]
    public void A_device_key_leads_back_to_its_game_key(Keys device, Key game)
    {
        Assert.True(KeyMap.TryGetGameKey(device, out var key));
        Assert.Equal(game, key);
    }

    [Fact]
    public void A_key_the_game_does_not_read_has_no_game_key()
    {
        // This guards the next check: the lookup is only a fair test while Apps is absent from the
        // table.
        Assert.DoesNotContain(Keys.Apps, KeyMap.All.Select(pair => pair.Device));
        Assert.False(KeyMap.TryGetGameKey(Keys.Apps, out _));
    }
}
