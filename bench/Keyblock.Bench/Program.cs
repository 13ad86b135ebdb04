using Keyblock.Bench;
using Keyblock.Levels.Files;

// Usage: Keyblock.Bench drag [FRAMES] | solve [CONTENT] | generate [SECONDS] [THREADS]
var mode = args.Length > 0 ? args[0] : "drag";
switch (mode)
{
    case "drag":
        return DragBench.Run(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : DragBench.DefaultFrames);
    case "solve":
        var content = args.Length > 1 ? args[1] : ContentLocator.Find() ?? throw new InvalidOperationException("no content/ folder found");
        LevelBench.SolveShippedLevels(content);
        return 0;
    case "generate":
        var seconds = args.Length > 1 ? int.Parse(args[1]) : 60;
        var threads = args.Length > 2 ? int.Parse(args[2]) : Environment.ProcessorCount;
        LevelBench.GenerateMasterGrade(seconds, threads);
        return 0;
    default:
        Console.Error.WriteLine($"unknown mode \"{mode}\"");
        Console.Error.WriteLine("usage: Keyblock.Bench drag [FRAMES] | solve [CONTENT] | generate [SECONDS] [THREADS]");
        return 2;
}
