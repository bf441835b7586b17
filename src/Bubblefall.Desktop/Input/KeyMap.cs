using Bubblefall.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Bubblefall.Desktop.Input;

/// <summary>The MonoGame key behind each key the game reads.</summary>
internal static class KeyMap
{
    /// <summary>Every game key with its MonoGame key; the names match except Backspace, which MonoGame calls Back.</summary>
    public static IReadOnlyList<(Key Game, Keys Device)> All { get; } =
        Enum.GetValues<Key>().Select(key => (key, key == Key.Backspace ? Keys.Back : Enum.Parse<Keys>(key.ToString()))).ToArray();

    private static readonly Dictionary<Keys, Key> ByDevice = All.ToDictionary(pair => pair.Device, pair => pair.Game);

    /// <summary>The game key behind the MonoGame key <paramref name="device"/>; false for a key the game does not read.</summary>
    public static bool TryGetGameKey(Keys device, out Key key) => ByDevice.TryGetValue(device, out key);
}
