/*
 * Runs the one benchmark named by the first argument, or the drag benchmark when there is none,
 * and returns its result as the exit code. The remaining arguments are read by position, and what
 * the second and third mean depends on the mode. An unknown mode prints the usage to the error
 * stream and returns 2.
 */
using Keyblock.Bench;
using Keyblock.Levels.Files;

const string Usage = "usage: Keyblock.Bench drag [FRAMES] | solve [ROUNDS] [CONTENT] | components [ROUNDS] [CONTENT] | hints [POSITIONS] [CONTENT] | hintframes [FRAMES] [CONTENT] | generate [SECONDS] [THREADS] | enumerate [ROUNDS] [THREADS] | window [PAIRS] [on|off] | render | puzzles [PUZZLES] | levelopen [ROUNDS] [CONTENT] | prefwrite [SLOW_MS]";
var mode = args.Length > 0 ? args[0] : "drag";
// A missing argument gives the default, while text that is no integer throws from the parse.
int Number(int index, int otherwise) => args.Length > index ? int.Parse(args[index]) : otherwise;
// Naming a folder means giving the number before it too, as in "solve 5 FOLDER". The search for a
// folder, and the exception when it finds none, come only without that argument and only in modes
// that call this.
string Content() => args.Length > 2 ? args[2] : ContentLocator.Find() ?? throw new InvalidOperationException("no content/ folder found");
switch (mode)
{
    case "drag":
        return DragBench.Run(Number(1, DragBench.DefaultFrames));
    case "solve":
        return SolverBench.Solve(Content(), Number(1, SolverBench.DefaultRounds), Console.Out);
    case "components":
        return SolverBench.Components(Content(), Number(1, SolverBench.DefaultRounds), Console.Out);
    case "window":
        return WindowBench.Measure(Number(1, WindowBench.DefaultPairs), args.Length > 2 ? args[2] : "off", Console.Out);
    case "render":
        return RenderBench.Run();
    case "puzzles":
        return PuzzleListBench.Run(Number(1, PuzzleListBench.DefaultPuzzles));
    case "hints":
        return HintBench.Run(Content(), Number(1, HintBench.DefaultPositions), Console.Out);
    case "levelopen":
        return LevelOpenBench.Run(Content(), Number(1, LevelOpenBench.DefaultRounds));
    case "prefwrite":
        return PreferenceWriteBench.Run(Number(1, PreferenceWriteBench.DefaultSlowMilliseconds));
    case "hintframes":
        return HintFrameBench.Run(Content(), Number(1, HintFrameBench.DefaultFrames));
    case "enumerate":
        return EnumerationBench.Run(Number(1, EnumerationBench.DefaultRounds), Number(2, Environment.ProcessorCount), Console.Out);
    case "generate":
        // This benchmark returns nothing, so the exit code is set here.
        LevelBench.GenerateMasterGrade(Number(1, 60), Number(2, Environment.ProcessorCount));
        return 0;
    default:
        Console.Error.WriteLine($"unknown mode \"{mode}\"");
        Console.Error.WriteLine(Usage);
        return 2;
}
