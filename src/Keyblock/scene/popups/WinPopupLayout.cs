using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Animation;
using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Popups;

/// <summary>The win popup: "Solved!", three star slots that fill one by one, the move and best counts, the times, and next, replay and home.</summary>
public static class WinPopupLayout
{
    private static readonly Vector2 PanelSize = new(860f, 1040f);
    private static readonly Vector2 TitlePosition = new(0f, 390f);
    private static readonly Vector2 TitleBox = new(760f, 130f);
    private const float TitleFontSize = 110f;

    private const float StarY = 170f;
    private const float StarSpacing = 230f;
    private const float SideStarSize = 190f;
    private const float MiddleStarSize = 240f;
    private const float MiddleStarLift = 40f;

    private static readonly Vector2 MovePosition = new(0f, -40f);
    private static readonly Vector2 BestPosition = new(0f, -115f);
    private static readonly Vector2 CountBox = new(700f, 70f);
    private const float CountFontSize = 56f;
    private static readonly Vector2 TimePosition = new(0f, -185f);
    private const float TimeFontSize = 44f;

    private const float ButtonY = -350f;
    private const float ButtonSpacing = 230f;
    private const float SideButtonDiameter = 150f;
    private const float NextButtonDiameter = 180f;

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
            var position = new Vector2((i - 1) * StarSpacing, StarY + (middle ? MiddleStarLift : 0f));
            var slot = ui.Picture("StarSlot" + i, panel, new Sprite("star_off"), Color.White, UiKit.Centre, position, size);
            var star = ui.Picture("Star", slot.SceneObject, new Sprite("star_on"), Color.White, UiKit.Centre, Vector2.Zero, size);
            var player = star.SceneObject.AddComponent<ClipPlayer>();
            player.DefaultClip = new AnimationClip("StarPop", new ClipTrack(ClipProperty.LocalScale, StarPop));
            player.AddClip(player.DefaultClip);
            popup.stars.Add(player);
        }

        var countStyle = new TextStyle(SceneLayout.RegularFont, CountFontSize, SceneLayout.InkSoft);
        popup.moveText = ui.Label("TextMove", panel, "", countStyle, UiKit.Centre, MovePosition, CountBox);
        popup.bestMoveText = ui.Label("TextBest", panel, "", countStyle, UiKit.Centre, BestPosition, CountBox);
        popup.timeText = ui.Label("TextTime", panel, "", countStyle with { Size = TimeFontSize }, UiKit.Centre, TimePosition, CountBox);

        var home = ui.RoundButton("ButtonHome", panel, "icon_home", SceneLayout.Blue, UiKit.Centre, new Vector2(-ButtonSpacing, ButtonY), SideButtonDiameter);
        var replay = ui.RoundButton("ButtonReplay", panel, "icon_replay", SceneLayout.Orange, UiKit.Centre, new Vector2(ButtonSpacing, ButtonY), SideButtonDiameter);
        var next = ui.RoundButton("ButtonNext", panel, "icon_next", SceneLayout.Green, UiKit.Centre, new Vector2(0f, ButtonY), NextButtonDiameter);

        next.AddClickListener(() =>
        {
            popup.Hide(false);
            GameManager.instance?.NextLevel();
        });
        replay.AddClickListener(() =>
        {
            popup.Hide(false);
            PlayingManager.instance?.ReplayGame(true);
        });
        home.AddClickListener(() =>
        {
            popup.Hide(false);
            ScreenManager.Instance?.Home();
        });
        next.Shortcuts.Add(new KeyChord(Key.N));
        replay.Shortcuts.Add(new KeyChord(Key.R));
        popup.defaultFocus = next;
        return new WinPopupView(popup, next, replay, home);
    }
}

/// <summary>The win popup and its controls.</summary>
public sealed record WinPopupView(PopupWin Popup, Button Next, Button Replay, Button Home);
