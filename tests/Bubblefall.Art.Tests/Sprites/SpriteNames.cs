/*
 * Builds lists of atlas sprite names as "folder/name" strings, by combining short stems with the
 * entries of BallColors.All. The small groups are building blocks and All joins them, so a name
 * added to a group that All reaches is covered there too. Apart from ColouredVariants these are
 * properties holding no state: each read builds a new lazy sequence or a new list.
 */
using Bubblefall.Art.Sprites;

namespace Bubblefall.Art.Tests.Sprites;

/// <summary>The sprite names the game's content refers to, grouped as the tests check them.</summary>
internal static class SpriteNames
{
    /// <summary>
    /// These are stems rather than sprite names: Balls puts one before each colour's name, so a
    /// colour named "red" gives "Balls/pet_red", "Balls/shell_red" and "Balls/sticky_red".
    /// </summary>
    public static readonly string[] ColouredVariants = ["pet", "shell", "sticky"];

    public static IEnumerable<string> PlainBalls => BallColors.All.Select(c => c.SpriteName);

    /// <summary>
    /// Three sources in a row: the plain balls, three variants for each colour, and the balls
    /// without a colour, which get their folder prefix in the last Select.
    /// </summary>
    public static IEnumerable<string> Balls => PlainBalls
        .Concat(BallColors.All.SelectMany(c => ColouredVariants.Select(variant => $"Balls/{variant}_{c.Name}")))
        .Concat(new[]
        {
            "random", "power_fire", "power_grow", "power_water", "power_triple", "power_multicolor", "centre",
            "shell_strong", "shell_cracked", "blackhole", "paint", "bomb", "mine", "stone",
        }.Select(name => "Balls/" + name));

    public static IEnumerable<string> FreePets => BallColors.All.Select(c => $"Pets/free_{c.Name}");

    public static IEnumerable<string> Decorations => new[] { "chameleon", "golem", "golem_closed", "ice", "extra_moves" }.Select(name => "Decorations/" + name);

    /// <summary>
    /// The two from clauses pair each world with each stage, which gives six names from
    /// background_1_1 to background_3_2 after the demo one.
    /// </summary>
    public static IEnumerable<string> Backgrounds =>
        new[] { "Backgrounds/demo" }.Concat(from world in new[] { 1, 2, 3 } from stage in new[] { 1, 2 } select $"Backgrounds/background_{world}_{stage}");

    public static IEnumerable<string> Others =>
    [
        "UI/panel", "UI/button", "UI/button_pressed", "UI/white", "Props/parachute", "Props/floor", "Balls/bubble_empty",
        "FX/particle", "FX/dot", "FX/spark", "FX/leaf", "FX/drop", "FX/flame", "FX/shard", "FX/shadow",
    ];

    public static IEnumerable<string> Interface =>
        new[] { "orange", "blue", "red", "violet" }.SelectMany(c => new[] { $"UI/button_{c}", $"UI/button_{c}_pressed" })
            .Concat(new[] { "green", "orange", "blue", "red", "violet" }.SelectMany(c => new[] { $"UI/round_{c}", $"UI/round_{c}_pressed" }))
            .Concat(new[]
            {
                "ribbon", "star", "star_socket", "rays", "coin", "heart", "heart_broken", "heart_infinite", "lock",
                "icon_close", "icon_pause", "icon_play", "icon_restart", "icon_map", "icon_sound", "icon_music", "icon_off",
                "icon_video", "icon_shop", "icon_wheel", "icon_plus", "boost_aim", "boost_color", "boost_switch",
            }.Select(name => "UI/" + name))
            .Append("Backgrounds/win_sky");

    public static IEnumerable<string> CharacterPoses => ["Launcher/character", "Launcher/character_throw", "Launcher/character_happy"];

    public static IEnumerable<string> Launcher => new[] { "Launcher/machine", "Launcher/barrel" }.Concat(CharacterPoses);

    /// <summary>
    /// CharacterPoses and PlainBalls come in through Launcher and Balls. Adding them here again
    /// would list their names twice, as Concat does not remove duplicates.
    /// </summary>
    public static IEnumerable<string> All => Balls.Concat(FreePets).Concat(Decorations).Concat(Backgrounds).Concat(Launcher).Concat(Others).Concat(Interface);
}
