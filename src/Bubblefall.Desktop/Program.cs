/*
 * Parses the arguments, then launches the game or prints a report.
 */
using Bubblefall.Desktop.Launch;

var request = LaunchOptions.Parse(args);
return request.Options is { } options ? GameLauncher.Run(options) : request.Report(Console.Out, Console.Error);
