/*
 * Steps the win popup through simulated frames and checks when its stars appear and its chimes
 * play. The constructor builds a manager, a popup with two labels and three stars, and registers
 * the popup as "win". Tests show it through PopupManager.instance with an array holding stars,
 * moves and best moves, in that order. Record then samples the scene after each frame, and
 * AssertTimes compares the samples with the expected times, allowing for the length of a frame.
 */
using Keyblock.Engine.Animation;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Tests.Support;
using PopUpFrameWork;

namespace Keyblock.Tests.Progression;

public class PopupWinTests
{
    private const float Step = 1f / 60f;

    private readonly GameWorld world = new();
    private readonly SoundRig sound;
    private readonly PopupWin popup;

    public PopupWinTests()
    {
        sound = new SoundRig(world);
        // All references and the popup's registration are set inside the build scope, before the
        // first frame runs.
        using (world.Scene.BeginBuild())
        {
            var manager = world.Scene.CreateObject("Popups").AddComponent<PopupManager>();
            var popupObject = world.UiObject("Win");
            popupObject.SetShown(false);
            popup = popupObject.AddComponent<PopupWin>();
            popup.animDuration = 0.25f;
            popup.moveText = world.UiObject("Moves", popupObject).AddComponent<TextLabel>();
            popup.bestMoveText = world.UiObject("Best", popupObject).AddComponent<TextLabel>();
            for (var i = 0; i < 3; i++)
            {
                var star = world.UiObject("Star" + i, popupObject).AddComponent<ClipPlayer>();
                // The clip grows a star from 0 to full size in 0.2 seconds, so a scale of 1 means
                // it has played out and 0 means the star was reset.
                star.AddClip(new AnimationClip("pop", new ClipTrack(ClipProperty.LocalScale, [new ClipKey(0f, 0f), new ClipKey(0.2f, 1f)])));
                popup.stars.Add(star);
            }

            manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = "win", popup = popup });
        }

        world.Frame(Step);
    }

    /// <summary>
    /// Columns are stars, moves, best moves, star times and chime times. Star n appears at 0.35n
    /// seconds and its chime plays at 0.60n, so the gap grows from 0.25 to 0.50 to 0.75 seconds.
    /// </summary>
    public static TheoryData<int, int, int, float[], float[]> RevealCases => new()
    {
        { 1, 20, 18, [0.35f], [0.60f] },
        { 2, 15, 12, [0.35f, 0.70f], [0.60f, 1.20f] },
        { 3, 9, 9, [0.35f, 0.70f, 1.05f], [0.60f, 1.20f, 1.80f] },
    };

    [Theory]
    [MemberData(nameof(RevealCases))]
    public void StarsAppearOneByOneAndChimeLaterAndLater(int stars, int moves, int best, float[] shownAt, float[] chimesAt)
    {
        PopupManager.instance.Show("win", new object[] { stars, moves, best });

        // Recording runs past the last expected chime at 1.80 seconds, so a surplus star or chime
        // would be caught too.
        var (starTimes, chimeTimes) = Record(2.5f);

        AssertTimes(shownAt, starTimes);
        AssertTimes(chimesAt, chimeTimes);
        Assert.Equal(($"move:{moves}", $"best:{best}"), (popup.moveText!.Text, popup.bestMoveText!.Text));
        Assert.All(popup.stars.Take(stars), star => Assert.Equal(1f, star.Transform.LocalScale.X));
    }

    [Fact]
    public void HidingThePopupAfterOneSecondDropsTheRestOfTheStarsAndChimes()
    {
        PopupManager.instance.Show("win", new object[] { 3, 9, 9 });
        // After one second the stars due at 0.35 and 0.70 are out and the chime at 0.60 has
        // played. The third star (1.05) and second chime (1.20) are still pending.
        Record(1f);

        popup.SceneObject.SetShown(false);
        world.Seconds(2f, Step);

        // ShownSelf is a star's own flag, so the first two stay true although the popup around
        // them is hidden.
        Assert.Equal([true, true, false], popup.stars.Select(star => star.SceneObject.ShownSelf));
        Assert.Single(sound.Plays("star"));
    }

    [Fact]
    public void ShowingAgainStartsFromNoStars()
    {
        PopupManager.instance.Show("win", new object[] { 3, 9, 9 });
        world.Seconds(2f, Step);
        popup.Hide(false);
        // Gives the hide time to finish, as animDuration is 0.25 seconds, before the popup is
        // shown again.
        world.Seconds(0.5f, Step);

        PopupManager.instance.Show("win", new object[] { 1, 20, 18 });
        world.Seconds(2f, Step);

        Assert.Equal([true, false, false], popup.stars.Select(star => star.SceneObject.ShownSelf));
        // The third star had grown to full size in the first showing, so a scale of 0 proves that
        // it was reset and not merely hidden.
        Assert.Equal(0f, popup.stars[2].Transform.LocalScale.X);
    }

    [Fact]
    public void MoreStarsThanPicturesShowsEveryPicture()
    {
        PopupManager.instance.Show("win", new object[] { 5, 9, 9 });
        // At the usual spacing a fourth chime would come at 2.40 seconds, within this wait, so the
        // count of three shows that surplus stars make no sound.
        world.Seconds(3f, Step);

        Assert.All(popup.stars, star => Assert.True(star.SceneObject.ShownSelf));
        Assert.Equal(3, sound.Plays("star").Count);
    }

    [Fact]
    public void MissingDataIsReportedAndShowsNoStar()
    {
        // The moves and best moves are missing. The popup must report this once and show no star,
        // even though the star count itself was given.
        PopupManager.instance.Show("win", new object[] { 3 });
        world.Seconds(2f, Step);

        Assert.StartsWith("[PopupWin]", Assert.Single(world.Errors));
        Assert.All(popup.stars, star => Assert.False(star.SceneObject.ShownSelf));
    }

    /// <summary>Steps frames and notes, relative to now, when each star appeared and each chime played.</summary>
    private (List<float> Stars, List<float> Chimes) Record(float seconds)
    {
        var start = world.Scene.Time.PreciseNow;
        var (stars, chimes) = (new List<float>(), new List<float>());
        var (shown, played) = (0, 0);
        // The small margin keeps rounding in the summed frame times from adding one frame too
        // many.
        while (world.Scene.Time.PreciseNow - start < seconds - 1e-6)
        {
            world.Frame(Step);
            var now = (float)(world.Scene.Time.PreciseNow - start);
            // Adds one entry for each star that is new since the last frame, so two appearing
            // together give two equal times.
            for (var count = popup.stars.Count(star => star.SceneObject.ShownSelf); shown < count; shown++)
            {
                stars.Add(now);
            }

            for (var count = sound.Plays("star").Count; played < count; played++)
            {
                chimes.Add(now);
            }
        }

        return (stars, chimes);
    }

    /// <summary>Each event falls in the first frame at or after its time.</summary>
    private static void AssertTimes(float[] expected, List<float> actual)
    {
        // The counts are compared first: this catches missing or surplus events and keeps the
        // indexing below in range.
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // An event due at 0.35 may be seen from 0.3499 to about 0.3668, one frame later, with
            // 0.0001 on either side for float error.
            Assert.InRange(actual[i], expected[i] - 1e-4f, expected[i] + Step + 1e-4f);
        }
    }
}
