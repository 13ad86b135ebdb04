using System.Numerics;
using Keyblock.Engine.Animation;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Ui;
using Keyblock.Ui.Kit;
using Timer = Keyblock.Ui.Timer;

namespace Keyblock.Progression;

/// <summary>The popup of a solved level: its move count, the best move count, its time and the best time, and the stars revealed one by one with a chime each.</summary>
/// <remarks>The star routine and the pending chimes run on the popup, so they end when its fade-out hides it.</remarks>
public sealed class PopupWin : Popup
{
    public const float StarInterval = 0.35f;
    public const float ChimeStep = 0.25f;

    private static readonly Timer.Task StarChime = () => SoundManager.instance?.StarCompletedSound();

    public TextLabel? moveText;
    public TextLabel? bestMoveText;

    /// <summary>Shows the attempt's time and the level's best time, as the catalogue holds them.</summary>
    public TextLabel? timeText;
    public List<ClipPlayer> stars = [];

    /// <summary>The data of the last showing, to show the popup again as it was (after the solution has played).</summary>
    public object[]? shownData;

    /// <summary>Expects [stars earned, moves of the attempt, best move count]; the times come from the catalogue.</summary>
    public override void OnShowing(object[]? inData)
    {
        HideAllStar();
        shownData = inData;
        if (inData is not { Length: >= 3 })
        {
            Log.Error($"[PopupWin] Expected [stars, moves, best moves] but was given {inData?.Length ?? 0} values; nothing is shown.");
            return;
        }

        StartRoutine(ShowStar(Convert.ToInt32(inData[0])));
        if (moveText is not null)
        {
            moveText.Text = string.Format("move:{0}", inData[1]);
        }

        if (bestMoveText is not null)
        {
            bestMoveText.Text = string.Format("best:{0}", inData[2]);
        }

        timeText?.Text = GameManager.instance is { bestTime: > 0 } game
            ? string.Format("time:{0}  best:{1}", PlayTimeText.FromMilliseconds(game.AttemptMilliseconds), PlayTimeText.FromMilliseconds(game.bestTime))
            : "";

        base.OnShowing(inData);
    }

    public void HideAllStar()
    {
        foreach (var star in stars)
        {
            star.SceneObject.SetShown(false);
            star.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Shows <paramref name="star"/> stars (at most as many as there are pictures), each after a wait, chiming later and later.</summary>
    public IEnumerator<object?> ShowStar(int star)
    {
        var count = Math.Min(star, stars.Count);
        for (var i = 0; i < count; i++)
        {
            yield return new WaitSeconds(StarInterval);
            stars[i].SceneObject.SetShown(true);
            stars[i].Play();
            Timer.Schedule(this, (i + 1) * ChimeStep, StarChime);
        }
    }
}
