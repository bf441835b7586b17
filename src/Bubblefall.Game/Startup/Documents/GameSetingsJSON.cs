namespace Bubblefall.Game.Startup.Documents;

/// <summary>The remote document "game_settings": lives, continuing a failed level, the win menu and the rating prompt.</summary>
public sealed class GameSetingsJSON
{
    public LifeSettings? life_settings;
    public FailedSettings? failed_settings;
    public int next_level_win;
    public int level_rate;
}
