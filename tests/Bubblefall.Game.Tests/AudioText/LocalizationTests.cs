/*
 * Checks how Localization finds a text: first in the table of the chosen language, then in the
 * English one, and finally by falling back to the key itself. Small JSON tables are written into
 * the fixture's content folder for this, while one test reads the shipped tables instead.
 * Localization keeps static state, so it is reset before and after each test.
 */
using System.Text.Json;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Core;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.AudioText;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the content folder is known by the
    /// time the tables are written.
    /// </summary>
    private readonly GameFixture _game = new();

    public LocalizationTests()
    {
        Localization.ResetStatics();
        WriteTable("en", """{ "Greeting": "Hello", "Farewell": "Goodbye" }""");
        WriteTable("es", """{ "Greeting": "Hola" }""");
    }

    public void Dispose()
    {
        Localization.ResetStatics();
        _game.Dispose();
    }

    [Theory]
    [InlineData("en", "Greeting", "Hello", 0)]
    [InlineData("es", "Greeting", "Hola", 0)]
    [InlineData("es", "Farewell", "Goodbye", 1)]
    [InlineData("es", "Nowhere", "Nowhere", 1)]
    [InlineData("en", "Nowhere", "Nowhere", 1)]
    [InlineData("fr", "Greeting", "Hello", 1)]
    [InlineData("", "Greeting", "Hello", 0)]
    public void A_text_comes_from_the_language_then_from_English_then_is_the_key_reported_once(
        string language, string key, string expected, int warnings)
    {
        // The language is set before the capture begins, so only warnings raised by the lookups
        // are counted.
        Localization.Language = language;
        using var log = new LogCapture();

        var first = Localization.Get(key);
        // The second lookup must give the same text without adding a warning; a missing key is
        // reported once, not on each request.
        var second = Localization.Get(key);

        Assert.Equal((expected, expected), (first, second));
        Assert.Equal(warnings, log.Lines(LogLevel.Warning).Count(line => line.Contains($"\"{key}\"")));
    }

    [Fact]
    public void An_unreadable_table_is_reported_and_its_texts_are_shown_in_English()
    {
        // This replaces the Spanish table with cut-off JSON before any lookup has read it.
        WriteTable("es", "{ \"Greeting\": ");
        Localization.Language = "es";
        using var log = new LogCapture();

        Assert.Equal("Hello", Localization.Get("Greeting"));
        Assert.Equal("Goodbye", Localization.Get("Farewell"));
        // Two lookups went through the broken table, yet only one error may name it.
        Assert.Single(log.Lines(LogLevel.Error), line => line.Contains("Localization/es"));
    }

    [Fact]
    public void Another_runtime_reads_its_own_tables()
    {
        // This lookup loads the first runtime's table. The same key must then give the new
        // runtime's text, with no reset in between.
        Assert.Equal("Hello", Localization.Get("Greeting"));
        using var other = new GameFixture();
        Directory.CreateDirectory(Path.Combine(other.ContentFolder, "Localization"));
        File.WriteAllText(Path.Combine(other.ContentFolder, "Localization", "en.json"), """{ "Greeting": "Hi there" }""");

        Assert.Equal("Hi there", Localization.Get("Greeting"));
    }

    [Fact]
    public void The_shipped_tables_hold_the_texts_the_game_asks_for_in_every_language()
    {
        var folder = Path.Combine(Resources.FindContentRoot(), "Localization");
        var english = ReadShipped(Path.Combine(folder, "en.json"));
        string[] asked =
        [
            PreTutorial.MODE_ROUND_TEXT, PreTutorial.MODE_RESCUE_TEXT, PreTutorial.MODE_ALL_TEXT, PreTutorial.MODE_GHOST_TEXT,
            "Level.OutOfMoves", "Level.Cleared",
        ];

        // The first argument is the superset, so English may hold more keys than those listed
        // here.
        Assert.Subset(english.Keys.ToHashSet(), asked.ToHashSet());
        foreach (var table in Directory.GetFiles(folder, "*.json"))
        {
            var texts = ReadShipped(table);
            // Sorting both sides ignores the order in the files, but a missing or an extra key in
            // any language fails.
            Assert.Equal(english.Keys.Order(), texts.Keys.Order());
            Assert.All(texts.Values, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        }
    }

    private void WriteTable(string language, string json)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_game.ContentFolder, "Localization")).FullName;
        File.WriteAllText(Path.Combine(folder, language + ".json"), json);
    }

    private static Dictionary<string, string> ReadShipped(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
}
