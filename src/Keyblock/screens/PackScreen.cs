using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Ui.Kit;

namespace ScreenFrameWork;

/// <summary>The list of game modes with their banners, locks and progress, then the player's own puzzles, and the stars earned over all modes.</summary>
/// <remarks>The list is made on the first show and refreshed on every later show, so locks and progress follow the stars won meanwhile.</remarks>
public sealed class PackScreen : Screen
{
    public Template? packItemTemplate;
    public UiRect? packListContainer;
    public ScrollView? packScrollView;
    public TextLabel? starAllModeText;
    public float expandAnimDuration = 0.5f;
    public ExpandableList<GameModeInfor>? packList;

    /// <summary>The keyboard starts on the selected mode's item, when it is in view.</summary>
    public override Button? DefaultFocus =>
        GameManager.instance is { } game && packList is not null && game.levelGameMode >= 0 && game.levelGameMode < game.Packs.Count
            ? packList.ItemAt(game.levelGameMode)?.GetComponent<Button>()
            : base.DefaultFocus;

    public override void Show(bool back, bool immediate)
    {
        var game = GameManager.instance;
        if (packList is not null)
        {
            packList.Refresh();
        }
        else if (game is not null && packItemTemplate is not null && packListContainer is not null && packScrollView is not null)
        {
            packList = new ExpandableList<GameModeInfor>(game.Packs, packItemTemplate, packListContainer, packScrollView, expandAnimDuration);
            packList.Build();
        }
        else
        {
            Log.Error("[PackScreen] The pack list needs the catalogue, an item template, a list container and a scroll view.");
        }

        if (starAllModeText is not null && game is not null)
        {
            starAllModeText.Text = game.TotalStarInAllMode();
        }

        base.Show(back, immediate);
    }
}
