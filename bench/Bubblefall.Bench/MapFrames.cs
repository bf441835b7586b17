using System.Numerics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Map;
using Bubblefall.Game.Map.Pins;
using Bubblefall.Game.Scenes;

namespace Bubblefall.Bench;

/// <summary>
/// A world map of 30 pins, headless: the view scrolled up and down the whole map by drags while the marker walks after
/// a first win, with the draw list of every frame built as the window would draw it.
/// </summary>
internal static class MapFrames
{
    private const int Pins = 30;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3600;
    private const int FramesPerSweep = 240;

    /// <summary>A map of <see cref="Pins"/> pins scrolled and walked for a minute of frames.</summary>
    public static void Run()
    {
        using var game = new BenchGame();
        game.WriteContent("StageList.json", $$"""{"Stages":[{"LevelBegin":1,"LevelEnd":{{Pins}},"World":1,"Stage":1},{"LevelBegin":{{Pins + 1}},"LevelEnd":{{Pins + 5}},"World":2,"Stage":1}]}""");
        game.Start(level: null);
        var host = game.Host;
        for (var level = 1; level < Pins / 2; level++)
            host.Runtime.Settings.SetInt(SettingsStoreMapProgressManager.StarsKey(level), 1 + level % 3);
        host.Runtime.Settings.SetInt("LastLevel", Pins / 2 - 1);
        host.LoadScene(MapScene.NameOf(1));
        host.RunFrames(WarmupFrames);
        var map = LevelsMap._instance ?? throw new InvalidOperationException("the map did not open");

        var frames = new FrameSample();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Scroll(host, i);
            if (i % 600 == 0)
            {
                LevelEditorBase.THIS.MoveToLevel = Pins / 2;
                map.Reset();
            }
            frames.Step(host);
        }
        Console.WriteLine($"map of {map.MapLevels.Count} pins, scrolled and walked, {host.Runtime.DrawList.World.Count} world draw commands, {frames.Summary()}");
    }

    // A slow drag down the screen, then up again, sweeping the view over the map.
    private static void Scroll(Engine.Hosting.HeadlessHost host, int frame)
    {
        var phase = frame % FramesPerSweep;
        var up = frame / FramesPerSweep % 2 == 0;
        var y = 200f + 560f * phase / FramesPerSweep;
        var point = new Vector2(270f, up ? y : 960f - y);
        host.Runtime.Input.SetPointer(point, down: phase < FramesPerSweep - 2);
    }
}
