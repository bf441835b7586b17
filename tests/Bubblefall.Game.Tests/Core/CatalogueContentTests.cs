/*
 * Reads the shipped JSON file in two ways: as raw text, to see which names it writes, and as a
 * parsed settings object, to test the values the game would get. Both views and the artwork's
 * sprite names sit in static lazy fields, so the first test to need one pays for it and the rest
 * share it. The tests only read this shared data and can therefore run in any order. Together they
 * pin the index positions, the links between entries and the sprite names that other code looks
 * up.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using Bubblefall.Art.Sprites;
using Bubblefall.Engine.Data;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Tests.Core;

/// <summary>Checks the shipped ball catalogue and settings file against what the play code and the artwork need of it.</summary>
public sealed class CatalogueContentTests
{
    /// <summary>
    /// The other lazy field for the settings parses this same text, so the raw and typed checks
    /// cannot see different versions of the file.
    /// </summary>
    private static readonly Lazy<string> FileText = new(() => File.ReadAllText(Path.Combine(RepositoryContent.Folder(), "LevelEditorBase.json")));
    /// <summary>
    /// A lazy value built this way also remembers an exception from its factory, so if parsing
    /// fails, each test that touches it reports the same error instead of parsing again.
    /// </summary>
    private static readonly Lazy<LevelEditorBase> Shipped = new(Read);
    /// <summary>
    /// Names come from building the atlas itself, so a sprite counts as present when the drawing
    /// code yields it, not when some list mentions it.
    /// </summary>
    private static readonly Lazy<IReadOnlyCollection<string>> ArtSprites = new(() => GameArt.BuildAtlas().Names);

    private static readonly ItemColor[] PlainColours = [ItemColor.BLUE, ItemColor.GREEN, ItemColor.RED, ItemColor.VIOLET, ItemColor.YELLOW, ItemColor.ORANGE];

    private static List<ItemKind> Items => Shipped.Value.items;

    [Fact]
    public void The_file_names_only_real_fields_and_writes_every_field_of_every_entry()
    {
        // Parsed as a plain document because the typed reader drops unknown names, which would
        // hide the very mistakes looked for here.
        using var document = JsonDocument.Parse(FileText.Value);
        var settingsFields = PublicFieldNames(typeof(LevelEditorBase));
        var entryFields = PublicFieldNames(typeof(ItemKind));

        // The reader skips names it does not know, so a misspelt setting would silently keep its default.
        foreach (var property in document.RootElement.EnumerateObject())
            Assert.True(settingsFields.Contains(property.Name), $"\"{property.Name}\" is not a setting");
        var index = 0;
        foreach (var entry in document.RootElement.GetProperty("items").EnumerateArray())
        {
            // Set equality fails on a missing field as well as on an unknown one. The settings
            // above are checked in one direction only: a setting may be left out and keep its
            // default, an entry's field may not.
            var written = entry.EnumerateObject().Select(p => p.Name).ToHashSet();
            Assert.True(written.SetEquals(entryFields), $"entry {index} writes [{string.Join(", ", written.Order())}]");
            index++;
        }
    }

    [Fact]
    public void The_ice_ball_is_a_trigger_ball_so_a_shot_stopping_beside_it_thaws_it()
    {
        // The position is fixed: inserting or removing an entry before 41 shifts the ice ball and
        // fails this test, even if its own data is unchanged.
        var ice = Items[41];

        Assert.Equal((ItemTypes.Trigger, ActionType.None, BallTemplates.Ice), (ice.itemType, ice.actionType, ice.decoration));
    }

    [Fact]
    public void The_catalogue_loads_with_its_43_entries_and_the_settings_start_values()
    {
        var settings = Shipped.Value;

        Assert.Equal(43, settings.items.Count);
        Assert.Equal((5, 0f, 15f, 60f), (settings.CapOfLife, settings.TotalTimeForRestLifeHours, settings.TotalTimeForRestLifeMin, settings.TotalTimeForRestLifeSec));
        Assert.Equal((12, 20, 2, 17), (settings.CostIfRefill, settings.FirstGems, settings.FirstTickets, settings.LevelRate));
        Assert.All(settings.items, item => Assert.Equal(4, item.aimColor.Length));
    }

    [Fact]
    public void A_continue_for_coins_is_never_free_in_the_shipped_settings_nor_in_a_fresh_settings_object()
    {
        // The second object takes its values from the field defaults, which are what a setting
        // left out of the file falls back to, so both sources must agree on the prices.
        foreach (var settings in new[] { Shipped.Value, new LevelEditorBase() })
        {
            Assert.Equal((20, 10, 5), (settings.FailedCost, settings.ExtraFailedMovesCoins, settings.ExtraFailedMoves));
            Assert.Equal([15, 15, 15, 15], settings.booster_price);
        }
    }

    [Fact]
    public void Index_zero_is_the_empty_cell()
    {
        var empty = Items[0];

        Assert.Equal(("", ItemColor.None, ItemTypes.Simple, ""), (empty.sprite, empty.color, empty.itemType, empty.decoration));
    }

    [Fact]
    public void Each_colour_has_one_plain_ball_and_it_sits_at_the_colours_own_index()
    {
        foreach (var colour in PlainColours)
        {
            // Collects all matching indices rather than the first, so a duplicate plain ball fails
            // just as a misplaced one does. The expected array has one element, the enum value of
            // the colour used as an index.
            var plain = Enumerable.Range(0, Items.Count).Where(i => Items[i].itemType == ItemTypes.Simple && Items[i].color == colour).ToArray();
            Assert.Equal([(int)colour], plain);
        }
    }

    [Fact]
    public void Each_powerup_has_one_extra_ball()
    {
        foreach (var powerup in new[] { Powerups.FIRE, Powerups.GROW, Powerups.WATER, Powerups.TRIPLE, Powerups.MULTICOLOR })
            Assert.Single(Items, item => item.itemType == ItemTypes.Extra && item.powerUp == powerup);
    }

    [Fact]
    public void Every_shell_opens_into_a_valid_entry_and_every_chain_of_shells_ends()
    {
        for (var i = 0; i < Items.Count; i++)
        {
            // Entries that are not shells may hold zero or less here, meaning nothing follows; for
            // a shell the later check demands a positive index, since 0 is the empty cell.
            var next = Items[i].appearBallAfterDestroyNum;
            Assert.True(next < Items.Count, $"entry {i} opens into {next}, past the end of the catalogue");
            if (Items[i].itemType != ItemTypes.Breakable)
                continue;
            Assert.True(next > 0, $"shell {i} opens into nothing");

            var steps = 0;
            // Follows the links until an entry is not a shell. A chain without a loop visits each
            // entry at most once, so taking more steps than there are entries proves a circle: two
            // shells opening into each other would otherwise spin forever.
            for (var at = i; Items[at].itemType == ItemTypes.Breakable; at = Items[at].appearBallAfterDestroyNum)
                Assert.True(++steps <= Items.Count, $"shell {i} opens round in a circle");
        }
    }

    [Fact]
    public void Every_sprite_is_drawn_by_the_art_including_the_plain_balls_that_random_entries_become()
    {
        // A random entry takes on a plain colour in play, so those sprites are needed even where
        // the catalogue's own names would not show it. A colour with no plain ball makes the
        // lookup throw.
        var plainSprites = PlainColours.Select(colour => Items.First(item => item.itemType == ItemTypes.Simple && item.color == colour).sprite);
        var named = Items.Select(item => item.sprite).Where(sprite => sprite.Length > 0);

        foreach (var sprite in named.Concat(plainSprites).Distinct())
            Assert.True(ArtSprites.Value.Contains(sprite), $"the art has no sprite \"{sprite}\"");
    }

    [Fact]
    public void Every_decoration_template_has_its_sprite_in_the_art()
    {
        var decorations = Items.Select(item => item.decoration).Where(name => name.Length > 0).Distinct().ToArray();

        // Without this, a catalogue that lost its decorations would pass, because the loop would
        // have nothing to check.
        Assert.NotEmpty(decorations);
        foreach (var template in decorations)
        {
            // Must come before the conversion, which cuts off the prefix by length without looking
            // at it.
            Assert.StartsWith("Decorations/", template);
            var sprite = DecorationSprite(template);
            Assert.True(ArtSprites.Value.Contains(sprite), $"the art has no sprite \"{sprite}\" for \"{template}\"");
        }
        // Asked for by its literal name, so it is required whether or not a catalogue entry
        // mentions it.
        Assert.Contains("Decorations/golem_closed", ArtSprites.Value);
    }

    // A decoration template draws the sprite of its name in snake case: "Decorations/ExtraMoves" → "Decorations/extra_moves".
    private static string DecorationSprite(string template)
    {
        var name = template["Decorations/".Length..];
        var snake = new StringBuilder();
        foreach (var letter in name)
        {
            // The length test keeps an underscore from leading the name: "Ice" gives "ice". Each
            // later capital gets its own underscore, so "AB" would give "a_b".
            if (char.IsUpper(letter) && snake.Length > 0)
                snake.Append('_');
            snake.Append(char.ToLowerInvariant(letter));
        }
        return "Decorations/" + snake;
    }

    /// <summary>
    /// Properties are left out and inherited public fields are included. The ordinal comparison
    /// makes a name with the wrong letter case count as unknown.
    /// </summary>
    private static HashSet<string> PublicFieldNames(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

    private static LevelEditorBase Read()
    {
        // The reader's error text becomes the assertion message, so a failing test says what is
        // wrong with the file.
        Assert.True(Json.TryFromJson<LevelEditorBase>(FileText.Value, out var settings, out var error), error);
        return settings;
    }
}
