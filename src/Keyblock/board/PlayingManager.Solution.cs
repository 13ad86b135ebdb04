using System.Globalization;
using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Board;

/// <summary>The level's stored solution played on the board for the player to watch, after a win.</summary>
/// <remarks>
/// The pieces stand on their start cells again, out of reach, and each step slides its piece to its target in
/// <see cref="SolutionSlideSeconds"/>, with <see cref="SolutionRestSeconds"/> of rest before each step and after
/// the last; then the key block glides out and the board is cleared as after a win. It moves the pieces and
/// nothing else: no move is counted, no time, no hint, no record, and nothing is stored. Every frame of it runs
/// without allocating.
/// </remarks>
public partial class PlayingManager
{
    public const float SolutionSlideSeconds = 0.5f;
    public const float SolutionRestSeconds = 0.5f;

    /// <summary>The step counter's value, "step/steps".</summary>
    public TextLabel? solutionStepText;

    /// <summary>Shown only while the solution plays: the step counter and the stop control.</summary>
    public List<SceneObject> solutionControls = [];

    /// <summary>Hidden while the solution plays: the figures of the attempt, which it does not change.</summary>
    public List<SceneObject> attemptControls = [];

    private bool showingSolution;
    private SolutionPhase solutionPhase;
    private float phaseStart;
    private int solutionStep;
    private BlockObj? stepPiece;
    private Vector3 stepFrom;
    private Vector3 stepTo;
    // The counter's texts, "0/n" to "n/n", kept while the level's step count stays the same.
    private string[] stepTexts = [];
    private Action? solutionEnded;

    private enum SolutionPhase
    {
        Rest,
        Slide,
        Exit,
    }

    /// <summary>Whether the stored solution is playing.</summary>
    public bool ShowingSolution => showingSolution;

    /// <summary>How many steps of the solution have been played to their end.</summary>
    public int SolutionStepsPlayed { get; private set; }

    /// <summary>Plays the current level's stored solution from its start; <paramref name="ended"/> runs when it ends or is stopped, not when the board is left.</summary>
    /// <returns>False, with a warning, when there is no level laid out or its stored solution cannot be played.</returns>
    public bool ShowSolution(Action? ended)
    {
        var level = CurrentLevel;
        var fault = level is null || blockObjsInGame.Count == 0 ? "no level is laid out" : FindHintFault(level);
        if (fault is not null || showingSolution)
        {
            Log.Warning($"[PlayingManager] The solution cannot be shown: {fault ?? "it is showing already"}.");
            return false;
        }

        EndNextMove();
        ForgetDistance();
        StopFlick();
        keyboardHolds = false;
        selectedBlock = null;
        blockDrag = false;
        HideOutline();
        shadowBlock = null;
        HandMove.instance?.DeActiveHandMove();
        for (var i = 0; i < blockObjsInGame.Count; i++)
        {
            var piece = blockObjsInGame[i];
            piece.SetUp(listStartPosition[i], i + 1, false);
            piece.VisibleBoxs(false);
            piece.SceneObject.SetShown(true);
        }

        arrowImage?.SetShown(true);
        var steps = level!.hintContainer.hints.Count;
        if (stepTexts.Length != steps + 1)
        {
            stepTexts = new string[steps + 1];
            for (var k = 0; k <= steps; k++)
            {
                stepTexts[k] = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", k, steps);
            }
        }

        SetShown(attemptControls, false);
        SetShown(solutionControls, true);
        solutionStepText?.Text = stepTexts[0];
        solutionEnded = ended;
        showingSolution = true;
        SolutionStepsPlayed = 0;
        solutionStep = -1;
        BeginPhase(SolutionPhase.Rest);
        return true;
    }

    /// <summary>Stops the solution, as its stop control and the back key do; false when none is playing.</summary>
    public bool StopSolution()
    {
        if (!showingSolution)
        {
            return false;
        }

        EndSolution(true);
        return true;
    }

    private void SolutionFrame()
    {
        if (!showingSolution)
        {
            return;
        }

        // The rests between the steps change nothing on screen, yet the solution goes on by itself.
        Scene.RequestNextFrame();
        var elapsed = Time.Now - phaseStart;
        switch (solutionPhase)
        {
            case SolutionPhase.Rest when elapsed >= SolutionRestSeconds:
                NextSolutionStep();
                break;
            case SolutionPhase.Slide:
                var t = Math.Min(1f, elapsed / SolutionSlideSeconds);
                stepPiece!.Transform.Position = Vector3.Lerp(stepFrom, stepTo, t * t * (3f - (2f * t)));
                if (t >= 1f)
                {
                    SolutionStepsPlayed++;
                    BeginPhase(SolutionPhase.Rest);
                }

                break;
            case SolutionPhase.Exit when elapsed >= WinReportDelay:
                EndSolution(true);
                break;
        }
    }

    private void NextSolutionStep()
    {
        var steps = CurrentLevel?.hintContainer.hints ?? [];
        solutionStep++;
        if (solutionStep >= steps.Count || solutionStep + 1 >= stepTexts.Length)
        {
            blockSpecial?.WinGame(WinReportDelay);
            arrowImage?.SetShown(false);
            BeginPhase(SolutionPhase.Exit);
            return;
        }

        var step = steps[solutionStep];
        stepPiece = blockObjsInGame[step.blockIndex];
        stepFrom = stepPiece.Transform.Position;
        stepTo = stepPiece.GetHintPosition(step.numberMove);
        solutionStepText?.Text = stepTexts[solutionStep + 1];
        BeginPhase(SolutionPhase.Slide);
    }

    private void BeginPhase(SolutionPhase phase)
    {
        solutionPhase = phase;
        phaseStart = Time.Now;
    }

    /// <summary>Clears the board as after a win and brings the attempt's figures back; <paramref name="report"/> runs the ending's callback.</summary>
    private void EndSolution(bool report)
    {
        if (!showingSolution)
        {
            return;
        }

        showingSolution = false;
        foreach (var piece in blockObjsInGame)
        {
            piece.DeActiveMoveEffect();
            piece.VisibleBoxs(false);
            piece.SceneObject.SetShown(false);
        }

        arrowImage?.SetShown(false);
        SetShown(solutionControls, false);
        SetShown(attemptControls, true);
        var ended = solutionEnded;
        solutionEnded = null;
        if (report)
        {
            ended?.Invoke();
        }
    }

    private static void SetShown(List<SceneObject> objects, bool shown)
    {
        foreach (var shownObject in objects)
        {
            shownObject.SetShown(shown);
        }
    }
}
