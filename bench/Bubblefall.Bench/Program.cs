using Bubblefall.Bench;

// Headless figures of the game's frame loop; bench/measure runs each in a fresh process and prints them beside the window's.
var mode = args.Length > 0 ? args[0] : "engine";
switch (mode)
{
    case "engine":
        EngineFrames.Run();
        return 0;
    case "idle":
        GameFrames.Idle();
        return 0;
    case "level":
        GameFrames.Level(args.Length > 1 ? int.Parse(args[1]) : 7);
        return 0;
    case "big-field":
        GameFrames.BigField();
        return 0;
    case "first-play":
        GameFrames.FirstPlay(args.Length > 1 && int.TryParse(args[1], out var first) ? first : 7, warmup: !args.Contains("--no-warmup"));
        return 0;
    case "load":
        GameFrames.Load(args.Length > 1 ? int.Parse(args[1]) : 7);
        return 0;
    case "shots":
        GameFrames.Shots();
        return 0;
    case "map":
        MapFrames.Run();
        return 0;
    default:
        Console.Error.WriteLine("usage: Bubblefall.Bench [engine | idle | level N | big-field | first-play N [--no-warmup] | load N | shots | map]");
        return 2;
}
