namespace Bubblefall.Desktop.Launch;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or an error.</summary>
internal sealed record LaunchRequest(LaunchOptions? Options, bool HelpRequested, string? Error)
{
    /// <summary>The exit code of a command line that could not be understood.</summary>
    public const int UsageErrorExitCode = 2;

    /// <summary>Run the game with these options.</summary>
    public static LaunchRequest Run(LaunchOptions options) => new(options, false, null);

    /// <summary>Print the usage and stop.</summary>
    public static LaunchRequest Help { get; } = new(null, true, null);

    /// <summary>Report <paramref name="error"/> and the usage, and stop.</summary>
    public static LaunchRequest Invalid(string error) => new(null, false, error);

    /// <summary>Prints the help (to <paramref name="output"/>) or the error and usage (to <paramref name="errors"/>); returns the exit code.</summary>
    public int Report(TextWriter output, TextWriter errors)
    {
        if (Error is null)
        {
            output.Write(LaunchOptions.Usage);
            return 0;
        }
        errors.WriteLine($"bubblefall: {Error}");
        errors.WriteLine();
        errors.Write(LaunchOptions.Usage);
        return UsageErrorExitCode;
    }
}
