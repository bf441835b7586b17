namespace Bubblefall.Game.Startup;

/// <summary>What the player asked for on the command line.</summary>
/// <param name="Scene">The scene to open first, or null for the usual first scene.</param>
/// <param name="Level">A level to open straight away, or null.</param>
/// <param name="DataFolder">Where saves and the log live.</param>
/// <param name="Seed">A fixed seed for the random source, or null for a fresh one.</param>
/// <param name="Autoplay">The game plays itself.</param>
/// <param name="Server">The game server's address from the command line ("none" for no remote services), or null for the setting.</param>
/// <param name="LevelFile">A level file from disk to play straight away, or null.</param>
public sealed record GameStartOptions(
    string? Scene, int? Level, string DataFolder, int? Seed, bool Autoplay = false, string? Server = null, string? LevelFile = null);
