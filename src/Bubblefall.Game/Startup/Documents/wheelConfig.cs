namespace Bubblefall.Game.Startup.Documents;

/// <summary>The remote document "wheel_config": the prize wheel's free-ticket period.</summary>
public sealed class wheelConfig
{
    public int ticket_reward_time;
    public int last_reward_count;
}
