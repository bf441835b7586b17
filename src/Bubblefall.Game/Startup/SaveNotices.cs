using Bubblefall.Engine.Core;
using Bubblefall.Game.AudioText;

namespace Bubblefall.Game.Startup;

/// <summary>
/// Watches the settings store and tells the player, once each, that the save was damaged (and where the damaged copy
/// was kept) and that progress cannot be saved; the store itself goes on retrying at every flush.
/// </summary>
public sealed class SaveNotices : Component
{
    private bool _toldDamaged;
    private bool _toldCannotSave;

    /// <summary>Starts watching the settings of <paramref name="runtime"/>, on the game-wide notice's object.</summary>
    public static void Watch(GameRuntime runtime)
    {
        var notice = PlayerNotice.For(runtime);
        if (notice.Object.GetComponent<SaveNotices>() is null)
            notice.Object.AddComponent<SaveNotices>();
    }

    /// <inheritdoc />
    protected override void Start() => Check();

    /// <inheritdoc />
    protected override void Update() => Check();

    private void Check()
    {
        if (!Runtime.HasSettings)
            return;
        var store = Runtime.Settings;
        if (!_toldDamaged && store.DamagedCopyPath is { } copy)
        {
            _toldDamaged = true;
            Tell("Notice.SaveDamaged", copy);
        }
        if (!_toldCannotSave && store.SaveProblem is { } problem)
        {
            _toldCannotSave = true;
            Tell("Notice.CannotSave", store.FilePath, problem.TrimEnd('.'));
        }
    }

    private void Tell(string key, params string[] details)
    {
        var text = Localization.Get(key);
        for (var i = 0; i < details.Length; i++)
            text = text.Replace($"{{{i}}}", details[i], StringComparison.Ordinal);
        Object.GetComponent<PlayerNotice>()!.Post(text);
    }
}
