using Bubblefall.Baseline;

// The yardstick for the game's window figures: the same framework, window size and frame pacing, and nothing else.
using var game = new EmptyWindow();
game.Run();
