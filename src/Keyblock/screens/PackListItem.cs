using System.Globalization;
using System.Numerics;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Ui;
using Keyblock.Ui.Kit;
using PopUpFrameWork;

namespace ScreenFrameWork;

/// <summary>One game mode in the pack list: banner, name, progress or the stars it asks for, and its click.</summary>
/// <remarks>The player's own puzzles are always open and lead to their own screen; a pack whose files cannot be read says why.</remarks>
public sealed class PackListItem : ListItem<GameModeInfor>
{
    public const float BounceScale = 1.2f;
    public const float BounceHalf = 0.3f;

    public Image? banner;
    public SceneObject? locked;
    public SceneObject? showLevel;
    public TextLabel? levelText;
    public TextLabel? starRequestText;
    public TextLabel? gameModeText;
    public GameModeInfor? dataObject;
    public UiRect? rectLocked;
    public bool unlock;

    public override void Initialize(GameModeInfor dataObject) => rectLocked = locked?.GetComponent<UiRect>();

    public override void Setup(GameModeInfor dataObject, bool isExpanded)
    {
        if (rectLocked is not null)
        {
            rectLocked.Transform.LocalScale = Vector3.One;
        }

        if (banner is not null)
        {
            banner.Sprite = dataObject.bannerGameMode;
        }

        SetText(gameModeText, dataObject.nameGameMode);
        var game = GameManager.instance;
        unlock = game is not null && !(game.totalStarEarnAllMode < dataObject.starRequest);
        locked?.SetShown(!unlock);
        showLevel?.SetShown(unlock);
        if (game is not null)
        {
            SetText(levelText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", game.LevelsOf(dataObject).Count(level => level.star > 0), dataObject.LevelCount));
        }

        SetText(starRequestText, dataObject.starRequest.ToString(CultureInfo.InvariantCulture));
        this.dataObject = dataObject;
    }

    /// <summary>A locked mode bounces its lock; an open one becomes the selected mode and the level screen shows it.</summary>
    public void OnEventClicked()
    {
        if (!unlock)
        {
            StartRoutine(ScaleBoardLocked());
            return;
        }

        if (dataObject is null || GameManager.instance is not { } game)
        {
            return;
        }

        if (dataObject == game.MyPuzzlesMode)
        {
            GameManager.GAME_MODE = dataObject.nameGameMode;
            ScreenManager.Instance?.Show(MyPuzzlesScreen.ScreenId);
            return;
        }

        if (!game.ReadLevels(dataObject.idGameMode))
        {
            var fault = game.LevelFaults.GetValueOrDefault(dataObject.idGameMode, "it has no levels");
            PopupMessage.Open(PopupManager.instance, "Cannot be played", $"“{dataObject.nameGameMode}” cannot be played: {fault}.", "OK");
            return;
        }

        GameManager.GAME_MODE = dataObject.nameGameMode;
        game.SelectedGameMode(dataObject.idGameMode);
        ScreenManager.Instance?.Show("levels");
    }

    /// <summary>Grows the lock panel to 1.2 times its size and back, 0.3 seconds each way, from the scale it has now.</summary>
    public IEnumerator<object?> ScaleBoardLocked()
    {
        if (rectLocked is null)
        {
            yield break;
        }

        UIAnimation.ScaleX(rectLocked, BounceScale, BounceHalf).Play();
        UIAnimation.ScaleY(rectLocked, BounceScale, BounceHalf).Play();
        yield return new WaitSeconds(BounceHalf);
        UIAnimation.ScaleX(rectLocked, 1f, BounceHalf).Play();
        UIAnimation.ScaleY(rectLocked, 1f, BounceHalf).Play();
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
