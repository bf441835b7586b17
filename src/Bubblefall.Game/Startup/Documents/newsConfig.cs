namespace Bubblefall.Game.Startup.Documents;

/// <summary>The remote document "news_config": how often the news pop-up looks for news.</summary>
public sealed class newsConfig
{
    public int show_frequency;
    public int check_time;
}
