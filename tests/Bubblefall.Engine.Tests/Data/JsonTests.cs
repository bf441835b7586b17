/*
 * Checks how JSON text becomes objects with public fields and back again. The nested Stage and
 * Reward records give the reader strings, numbers, a flag, a list and arrays to fill. Tests read
 * literal documents through FromJson and compare fields, while the round trip passes ToJson's
 * output back to FromJson. TryFromJson is tried on bad and good text, where the outcome comes back
 * as a flag and an error string instead of an exception.
 */
using Bubblefall.Engine.Data;

namespace Bubblefall.Engine.Tests.Data;

public sealed class JsonTests
{
    /// <summary>
    /// The initial values differ from the type defaults where a test needs to tell "left alone"
    /// from "reset": a missing speed must stay 1.5, not become 0.
    /// </summary>
    public sealed class Stage
    {
        public int number;
        public string title = "untitled";
        public float speed = 1.5f;
        public bool locked = true;
        public List<Reward> rewards = [];
        public Reward[] bonus = [];
        public int[] stars = [];
    }

    public sealed class Reward
    {
        public string kind = "";
        public int amount;
    }

    [Fact]
    public void Public_fields_and_nested_lists_and_arrays_of_records_are_read()
    {
        var stage = Json.FromJson<Stage>("""
            {
              "number": 3,
              "title": "Reef",
              "speed": 2.25,
              "locked": false,
              "rewards": [ { "kind": "coins", "amount": 50 }, { "kind": "lives", "amount": 1 } ],
              "bonus": [ { "kind": "bomb", "amount": 2 } ],
              "stars": [ 100, 200, 300 ]
            }
            """);

        Assert.NotNull(stage);
        Assert.Equal((3, "Reef", 2.25f, false), (stage.number, stage.title, stage.speed, stage.locked));
        // Reward is a class without its own equality, so its fields are projected into tuples,
        // which compare by value.
        Assert.Equal([("coins", 50), ("lives", 1)], stage.rewards.Select(reward => (reward.kind, reward.amount)));
        Assert.Equal(("bomb", 2), (stage.bonus.Single().kind, stage.bonus.Single().amount));
        Assert.Equal([100, 200, 300], stage.stars);
    }

    [Fact]
    public void Fields_missing_from_the_document_keep_their_initial_values()
    {
        var stage = Json.FromJson<Stage>("""{ "number": 4 }""");

        Assert.NotNull(stage);
        Assert.Equal((4, "untitled", 1.5f, true), (stage.number, stage.title, stage.speed, stage.locked));
        Assert.Empty(stage.rewards);
    }

    [Fact]
    public void Names_match_only_with_their_case_as_written()
    {
        // Both names differ from the fields only in case, so number stays 0 and title stays
        // "untitled", and the unmatched names cause no failure.
        var stage = Json.FromJson<Stage>("""{ "Number": 4, "TITLE": "Reef" }""");

        Assert.NotNull(stage);
        Assert.Equal((0, "untitled"), (stage.number, stage.title));
    }

    [Fact]
    public void Comments_trailing_commas_and_numbers_written_as_strings_are_accepted()
    {
        var stage = Json.FromJson<Stage>("""
            {
              // hand-edited
              "number": "7",
              "speed": "0.5", /* slower */
              "stars": [ 1, 2, ],
            }
            """);

        Assert.NotNull(stage);
        Assert.Equal((7, 0.5f), (stage.number, stage.speed));
        Assert.Equal([1, 2], stage.stars);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_written_reads_back_the_same(bool indented)
    {
        var stage = new Stage { number = 9, title = "Deep \"blue\"", rewards = [new Reward { kind = "coins", amount = 5 }], stars = [1] };

        var json = Json.ToJson(stage, indented);
        var copy = Json.FromJson<Stage>(json);

        // The title holds no line break, so a newline in the output can come only from
        // indentation.
        Assert.Equal(indented, json.Contains('\n'));
        Assert.Contains("\"number\":", json);
        Assert.NotNull(copy);
        Assert.Equal((9, "Deep \"blue\"", "coins", 5), (copy.number, copy.title, copy.rewards.Single().kind, copy.rewards.Single().amount));
    }

    /// <summary>
    /// The cases are empty text, a document cut off before its value, a word where an integer
    /// belongs, an array at the top level, and a literal null, which is valid JSON but gives no
    /// record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"number\": ")]
    [InlineData("{ \"number\": \"seven\" }")]
    [InlineData("[ 1, 2 ]")]
    [InlineData("null")]
    public void Text_that_is_not_such_a_record_is_refused_with_a_reason(string json)
    {
        var read = Json.TryFromJson<Stage>(json, out var stage, out var error);

        Assert.False(read);
        Assert.Null(stage);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_good_document_is_read_by_the_non_throwing_form_too()
    {
        Assert.True(Json.TryFromJson<Stage>("""{ "number": 2 }""", out var stage, out var error));
        Assert.Equal(2, stage.number);
        Assert.Equal("", error);
    }
}
