using Keyblock.Board;

namespace Keyblock.Tests.Support;

/// <summary>Waits for the board's search of the level, which runs off the frame thread, instead of stepping the clock until it happens to end.</summary>
/// <remarks>It blocks rather than awaits: the scene is the active scene of the test's own thread, and an await could go on on another thread.</remarks>
internal static class LevelSearch
{
    public static void WaitFor(PlayingManager playing) => playing.Solutions.Pending.Wait();

    /// <summary>Runs the board's searches within the frame that asks for one, so that a hint shows at that frame, never a few frames later.</summary>
    public static void WithinTheFrame(PlayingManager playing) => playing.Solutions.Start = static search => Task.FromResult(search());
}
