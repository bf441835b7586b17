/*
 * Carries parsed life values that RemoteDocumentReader copies field by field into the
 * LevelEditorBase settings.
 */
namespace Bubblefall.Game.Startup.Documents;

/// <summary>The "life_settings" part of "game_settings".</summary>
public sealed class LifeSettings
{
    public int max_life;
    public int time_refill_life_h;
    public int time_refill_life_m;
    public int time_refill_life_s;
    public int cost_refill_life;
}
