using Keyblock.Bench;

var mode = args.Length > 0 ? args[0] : "drag";
switch (mode)
{
    case "drag":
        return DragBench.Run(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : DragBench.DefaultFrames);
    default:
        Console.Error.WriteLine($"unknown mode \"{mode}\"");
        Console.Error.WriteLine("usage: Keyblock.Bench [drag [FRAMES]]");
        return 2;
}
