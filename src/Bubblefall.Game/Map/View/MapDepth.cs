namespace Bubblefall.Game.Map.View;

/// <summary>The drawing order of things standing on the map.</summary>
public static class MapDepth
{
    /// <summary>The order of something standing at height <paramref name="y"/>: nearer the bottom of the map is in front.</summary>
    public static int Order(float y) => (int)MathF.Round(-y * 20f);
}
