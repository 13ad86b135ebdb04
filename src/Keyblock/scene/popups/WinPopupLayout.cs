/*
 * Builds the popup shown after a solved level and wires its buttons to the game. Build creates the
 * frame, three empty star slots each with a full star and its own animation, the labels for counts
 * and time, and then the buttons. The stars and labels are stored on the popup component, which
 * supplies their content later. Next, replay and home hide the popup before calling a manager,
 * while the solution button first asks whether playback has begun and hides the popup only then.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Animation;
using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Popups;

/// <summary>The win popup: "Solved!", three star slots that fill one by one, the move and best counts, the times, next, replay and home, and the control that plays the level's best solution.</summary>
public static class WinPopupLayout
{
    private static readonly Vector2 PanelSize = new(860f, 1180f);
    private static readonly Vector2 TitlePosition = new(0f, 460f);
    private static readonly Vector2 TitleBox = new(760f, 130f);
    private const float TitleFontSize = 110f;

    private const float StarY = 240f;
    private const float StarSpacing = 230f;
    private const float SideStarSize = 190f;
    private const float MiddleStarSize = 240f;
    /// <summary>
    /// Raises the middle star so that the three form an arc: its centre is at y = 280, the others'
    /// at 240.
    /// </summary>
    private const float MiddleStarLift = 40f;

    private static readonly Vector2 MovePosition = new(0f, 30f);
    private static readonly Vector2 BestPosition = new(0f, -45f);
    private static readonly Vector2 CountBox = new(700f, 70f);
    private const float CountFontSize = 56f;
    private static readonly Vector2 TimePosition = new(0f, -115f);
    private const float TimeFontSize = 44f;

    private const float ButtonY = -280f;
    private const float ButtonSpacing = 230f;
    private const float SideButtonDiameter = 150f;
    private const float NextButtonDiameter = 180f;

    private static readonly Vector2 SolutionPosition = new(0f, -440f);
    private static readonly Vector2 SolutionSize = new(520f, 100f);
    private const float SolutionFontSize = 44f;

    /// <summary>A star pops from nothing past full size and settles.</summary>
    private static readonly ClipKey[] StarPop = [new(0f, 0f, KeyInterpolation.Smooth), new(0.22f, 1.2f, KeyInterpolation.Smooth), new(0.35f, 1f)];

    public static WinPopupView Build(SceneContext context)
    {
        var ui = context.Ui;
        var popup = PopupFrame.Create<PopupWin>(context, "PopupWin", PanelSize, out var panel);
        ui.Label("Title", panel, "Solved!", new TextStyle(SceneLayout.BoldFont, TitleFontSize, SceneLayout.Ink), UiKit.Centre, TitlePosition, TitleBox);

        for (var i = 0; i < 3; i++)
        {
            var middle = i == 1;
            var size = new Vector2(middle ? MiddleStarSize : SideStarSize);
            // The index is shifted by one to centre the row: i = 0, 1, 2 gives x = -230, 0, 230.
            var position = new Vector2((i - 1) * StarSpacing, StarY + (middle ? MiddleStarLift : 0f));
            var slot = ui.Picture("StarSlot" + i, panel, new Sprite("star_off"), Color.White, UiKit.Centre, position, size);
            // The full star is a child of its slot, at the same size and centre. The animation
            // scales only this child, so the empty slot stays visible beneath while the star is
            // small.
            var star = ui.Picture("Star", slot.SceneObject, new Sprite("star_on"), Color.White, UiKit.Centre, Vector2.Zero, size);
            var player = star.SceneObject.AddComponent<ClipPlayer>();
            // Each star has its own player and clip, so each can be started at its own time; only
            // the key array is shared. The scale reaches 1.2 at 0.22 and returns to 1 at 0.35.
            player.DefaultClip = new AnimationClip("StarPop", new ClipTrack(ClipProperty.LocalScale, StarPop));
            player.AddClip(player.DefaultClip);
            // Added from left to right, so an index into the list is also the star's place in the
            // row.
            popup.stars.Add(player);
        }

        var countStyle = new TextStyle(SceneLayout.RegularFont, CountFontSize, SceneLayout.InkSoft);
        // The three labels start empty and are kept on the popup, since the numbers are not known
        // when the layout is built.
        popup.moveText = ui.Label("TextMove", panel, "", countStyle, UiKit.Centre, MovePosition, CountBox);
        popup.bestMoveText = ui.Label("TextBest", panel, "", countStyle, UiKit.Centre, BestPosition, CountBox);
        popup.timeText = ui.Label("TextTime", panel, "", countStyle with { Size = TimeFontSize }, UiKit.Centre, TimePosition, CountBox);

        var home = ui.RoundButton("ButtonHome", panel, "icon_home", SceneLayout.Blue, UiKit.Centre, new Vector2(-ButtonSpacing, ButtonY), SideButtonDiameter);
        var replay = ui.RoundButton("ButtonReplay", panel, "icon_replay", SceneLayout.Orange, UiKit.Centre, new Vector2(ButtonSpacing, ButtonY), SideButtonDiameter);
        var next = ui.RoundButton("ButtonNext", panel, "icon_next", SceneLayout.Green, UiKit.Centre, new Vector2(0f, ButtonY), NextButtonDiameter);
        var solution = ui.PillButton("ButtonSolution", panel, "BEST SOLUTION", "icon_watch", SceneLayout.Teal, UiKit.Centre, SolutionPosition, SolutionSize, SolutionFontSize);

        next.AddClickListener(() =>
        {
            // Hiding stands outside the null check below, so the popup closes even when there is
            // no GameManager; replay and home behave the same way.
            popup.Hide(false);
            GameManager.instance?.NextLevel();
        });
        replay.AddClickListener(() =>
        {
            popup.Hide(false);
            PlayingManager.instance?.ReplayGame(true);
        });
        solution.AddClickListener(() =>
        {
            // Played on the board behind the popup; the popup comes back as it was once the solution ends or is stopped.
            var shown = popup.shownData;
            // The callback keeps the data read above, so the popup can be shown again with the
            // same result even if shownData has changed by then. If there is no PlayingManager, or
            // ShowSolution returns false, the popup stays open; hiding it first would leave
            // nothing to bring it back.
            if (PlayingManager.instance?.ShowSolution(() => PopupManager.instance?.Show(SceneIds.WinPopup, shown)) ?? false)
            {
                popup.Hide(false);
            }
        });
        home.AddClickListener(() =>
        {
            popup.Hide(false);
            ScreenManager.Instance?.Home();
        });
        // These keys belong to the buttons and so share their click handlers; home is given no key
        // here.
        next.Shortcuts.Add(new KeyChord(Key.N));
        replay.Shortcuts.Add(new KeyChord(Key.R));
        solution.Shortcuts.Add(new KeyChord(Key.S));
        popup.defaultFocus = next;
        return new WinPopupView(popup, next, replay, home, solution);
    }
}

/// <summary>The win popup and its controls.</summary>
public sealed record WinPopupView(PopupWin Popup, Button Next, Button Replay, Button Home, Button Solution);
