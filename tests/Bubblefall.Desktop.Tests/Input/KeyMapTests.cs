using Bubblefall.Desktop.Input;
using Bubblefall.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Bubblefall.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_its_own_device_key()
    {
        Assert.Equal(Enum.GetValues<Key>(), KeyMap.All.Select(pair => pair.Game));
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
}
