namespace Bubblefall.Game.Startup.Documents;

/// <summary>The "failed_settings" part of "game_settings".</summary>
public sealed class FailedSettings
{
    public int cost_continue;
    public int extra_moves;
    public int extra_moves_coins;
}
