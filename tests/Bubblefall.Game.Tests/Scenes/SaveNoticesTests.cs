/*
 * Starts the game through GameBootstrap on a temporary data folder and checks what PlayerNotice
 * tells the player about the save. A test prepares the state of the file at StorePath before
 * calling Start, or spoils writing later during play, then steps the host and reads Notice.Shown.
 * Dispose shuts the runtime down before it deletes the folder the runtime saves into.
 */
using System.Numerics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Scenes;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Scenes;

public sealed class SaveNoticesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A new folder for each test, so no save or corrupt copy carries over from another.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("bubblefall-notice-").FullName;

    public void Dispose()
    {
        GameBootstrap.Shutdown(_host.Runtime);
        Directory.Delete(_dataFolder, recursive: true);
    }

    private string StorePath => Path.Combine(_dataFolder, GameBootstrap.SettingsFileName);

    private PlayerNotice Notice => PlayerNotice.For(_host.Runtime);

    [Fact]
    public void A_damaged_save_is_told_once_on_screen_with_where_its_copy_was_kept_whichever_scene_shows()
    {
        // Written before Start, because the damage is found when the save is opened.
        File.WriteAllText(StorePath, "this was a save once, but now it is only text of some length");
        Start(DemoScene.Name);
        _host.Step();

        var copy = StorePath + ".corrupt-1";
        Assert.Contains(copy, Notice.Shown);
        // Shown only holds the text; the draw list proves that it reaches the screen.
        Assert.Contains(_host.Runtime.DrawList.Screen, c => c.Text is { } text && text.Contains(copy, StringComparison.Ordinal));

        _host.Runtime.Scenes.Load(GameScene.Name);
        _host.RunFrames(3);
        Assert.Contains(copy, Notice.Shown);

        // The click has to land on the notice near the bottom edge, so a change to its layout can
        // break this step.
        _host.Click(new Vector2(ScreenInfo.Width / 2f, ScreenInfo.Height - 125f));
        _host.RunFrames(3);
        Assert.Null(Notice.Shown);
        Assert.DoesNotContain(_host.Runtime.DrawList.Screen, c => c.Text is { } text && text.Contains(copy, StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_however_often_it_fails()
    {
        // A folder where the file should be: nothing can be saved this session.
        Directory.CreateDirectory(StorePath);
        Start(DemoScene.Name);
        _host.Step();

        Assert.Contains("cannot be saved", Notice.Shown);
        Notice.Close();
        // Another failing write after the notice was closed must not bring it back, while the
        // value stays readable in memory.
        _host.Runtime.Settings.SetInt("LastLevel", 3);
        _host.Runtime.Settings.Flush();
        _host.RunFrames(3);
        Assert.Null(Notice.Shown);
        Assert.Equal(3, _host.Runtime.Settings.GetInt("LastLevel"));
    }

    [Fact]
    public void A_save_that_starts_failing_in_play_is_told_once_and_its_values_are_written_once_it_can()
    {
        Start(DemoScene.Name);
        _host.Step();
        Assert.Null(Notice.Shown);
        // The journal is written first at every flush; one that cannot be written fails it, as a full disk does.
        var journal = StorePath + "-journal";
        // Writes to /dev/full fail for lack of space, so this test needs a Linux system.
        File.CreateSymbolicLink(journal, "/dev/full");

        // Each round sets a new value so that the flush has something to write; only the first
        // failure may show the notice.
        for (var flush = 1; flush <= 3; flush++)
        {
            _host.Runtime.Settings.SetInt("LastLevel", flush);
            _host.Runtime.Settings.Flush();
            _host.Step();
            if (flush == 1)
            {
                Assert.Contains("cannot be saved", Notice.Shown);
                Notice.Close();
            }
            Assert.Null(Notice.Shown);
        }

        File.Delete(journal);
        // No value is set again before this flush, so reading 3 below shows that the failed writes
        // were kept and not dropped.
        _host.Runtime.Settings.Flush();
        // A second store on the same path reads what is in the file, not what the running game
        // remembers.
        using var onDisk = Engine.Storage.SettingsStore.Open(StorePath);
        Assert.Equal(3, onDisk.GetInt("LastLevel"));
    }

    [Fact]
    public void A_sound_save_tells_nothing()
    {
        Start(DemoScene.Name);
        _host.RunFrames(3);

        Assert.Null(Notice.Shown);
    }

    private void Start(string scene)
    {
        // Configure and Start take the same options, and Configure has to come first.
        var options = new GameStartOptions(scene, null, _dataFolder, 3);
        GameBootstrap.Configure(_host.Runtime, options);
        GameBootstrap.Start(_host.Runtime, options);
    }
}
