using System.Globalization;
using System.Numerics;
using Keyblock.Engine.Ui;
using Keyblock.Ui.Kit;

namespace Keyblock.Progression;

/// <summary>The statistics popup: the levels solved and stars of each pack with a bar of its stars, and the player's totals.</summary>
/// <remarks>The figures are read from the catalogue each time the popup opens, so they are those of the stored progress.</remarks>
public sealed class PopupStatistics : Popup
{
    /// <summary>One row per pack, in catalogue order.</summary>
    public List<PackFigures> packs = [];

    public TextLabel? totalMoveText;
    public TextLabel? totalTimeText;
    public TextLabel? hintUsedText;

    /// <summary>Length of a full bar (every star of the pack), canvas units.</summary>
    public float barLength;

    public override void OnShowing(object[]? inData)
    {
        ShowFigures();
        base.OnShowing(inData);
    }

    /// <summary>Fills every label and bar from the catalogue and the player's totals.</summary>
    public void ShowFigures()
    {
        var game = GameManager.instance;
        if (game is null)
        {
            return;
        }

        for (var k = 0; k < packs.Count && k < game.gameModeInfors.Count; k++)
        {
            var figures = packs[k];
            var levels = game.AllLevels[k].Count;
            var stars = game.gameModeInfors[k].totalStarInMode;
            figures.solvedText?.Text = string.Create(CultureInfo.InvariantCulture, $"{game.GetLevelSolvedMode(k)}/{levels}");
            figures.starText?.Text = game.TotalStarInGameMode(k);
            if (figures.bar is { } bar)
            {
                var share = levels == 0 ? 0f : Math.Clamp((float)stars / (GameManager.StarsPerLevel * levels), 0f, 1f);
                bar.SizeDelta = new Vector2(barLength * share, bar.SizeDelta.Y);
            }
        }

        var totals = game.Statistics;
        totalMoveText?.Text = totals.totalMove.ToString(CultureInfo.InvariantCulture);
        totalTimeText?.Text = PlayTimeText.Format(totals.totalTime);
        hintUsedText?.Text = totals.hintUsed.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The labels and the bar of one pack.</summary>
    public sealed class PackFigures
    {
        public TextLabel? solvedText;
        public TextLabel? starText;

        /// <summary>The bar of the pack's stars, growing rightward from its left edge.</summary>
        public UiRect? bar;
    }
}
