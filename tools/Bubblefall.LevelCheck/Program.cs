/*
 * Runs either a worker's share of plays or the full check, turns a bad option into exit code 2
 * with the usage on standard error, and closes the log either way.
 */
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.LevelCheck;

try
{
    if (args.Contains("--help"))
    {
        Console.WriteLine(CheckOptions.Usage);
        return 0;
    }
    var options = CheckOptions.Parse(args, Resources.FindContentRoot());
    return options.WorkerPlays is { } plays ? LevelChecker.RunWorker(options.ContentFolder, plays) : LevelChecker.Run(options);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine(CheckOptions.Usage);
    return 2;
}
finally
{
    Log.CloseFile();
}
