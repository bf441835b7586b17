/*
 * Checks that warming up documents ahead of their real read stays quiet when one is cut short, one
 * holds null and the others are absent, leaving any complaint to the later read.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Startup;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.Startup;

public sealed class DocumentWarmupTests
{
    [Fact]
    public async Task Reading_ahead_leaves_broken_and_missing_documents_to_the_real_read_to_report()
    {
        var content = Directory.CreateTempSubdirectory("bubblefall-warmup-").FullName;
        // The text stops inside an object, so parsing it fails, while "null" below parses but
        // yields no object.
        File.WriteAllText(Path.Combine(content, "LevelEditorBase.json"), "{ \"items\": [ {");
        File.WriteAllText(Path.Combine(content, "StageList.json"), "null");
        using var log = new LogCapture();

        await DocumentWarmup.Start(content).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Empty(log.Lines(LogLevel.Warning));
        Assert.Empty(log.Lines(LogLevel.Error));
    }
}
