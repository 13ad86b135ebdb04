/*
 * Checks the buttons of the level screen: their state against the current level, their stars, the
 * small board picture each one draws, and what a click starts. Opened builds a mode of nine
 * levels, which fills exactly one page, so the first page object holds a button for every stage.
 * The picture is drawn a moment after Setup, so tests that call Setup again must let time pass
 * before they read the pieces. Pieces are kept per shape and reused, which is why hidden ones stay
 * in the lists.
 */
using System.Globalization;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Ui;
using Keyblock.SceneDesign.Screens;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Screens;

public class LevelThumbnailTests
{
    private static readonly string Hints = LevelText.Hints((0, 4));

    /// <summary>Mode 0 of nine levels with the given block files (the small level for the rest), opened on its first page.</summary>
    private static MenuRig Opened(int currentLevel, Action<PreferenceStore>? stars = null, params string[] blockFiles)
    {
        // Block files replace the small level from stage 1 on, so two files set stages 1 and 2.
        // The hints text is the same for all nine.
        var levels = Enumerable.Range(0, 9).Select(i => (i < blockFiles.Length ? blockFiles[i] : SmallLevel.Blocks, Hints)).ToArray();
        var rig = new MenuRig([LevelText.Mode(0, levels)], store =>
        {
            store.SetInt("Mode_0", currentLevel);
            stars?.Invoke(store);
        });
        rig.OpenMode(0);
        return rig;
    }

    /// <summary>
    /// Stages count from 1 and the list from 0. This works only because all nine stages are on the
    /// first page.
    /// </summary>
    private static LevelListItem Button(MenuRig rig, int stage) => rig.Pages[0].levelListItems[stage - 1];

    private static RectF Bounds(SceneObject target) => target.GetComponent<UiRect>()!.CanvasBounds;

    /// <summary>
    /// Gives the rectangle a block should cover: the cell in row y and column x, widened and
    /// heightened by whole cells. No gap is added, so the expectation holds for cells that touch.
    /// </summary>
    private static RectF Cells(LevelListItem button, int x, int y, int width, int height)
    {
        var first = Bounds(button.gridContainers[y].grids[x]!);
        return first with { Width = first.Width * width, Height = first.Height * height };
    }

    [Fact]
    public void BelowTheCurrentLevelButtonsAreCompletedOnItCurrentAndAboveItLocked()
    {
        // Only stage 2 has stored stars, yet the star object is expected on all completed stages 1
        // to 4.
        var rig = Opened(5, store => store.SetInt("Star_0_2", 2));

        for (var stage = 1; stage <= 9; stage++)
        {
            var button = Button(rig, stage);
            var (completed, current, locked) = (stage < 5, stage == 5, stage > 5);
            Assert.Equal((completed, current, locked), (button.completed, button.current, button.locked));
            Assert.Equal(
                (completed, completed, current, locked, locked),
                (button.completeObj!.ShownSelf, button.starObj!.ShownSelf, button.highLightObj!.ShownSelf, button.lockedObj!.ShownSelf, button.fadeObj!.ShownSelf));
            Assert.Equal(stage.ToString(CultureInfo.InvariantCulture), button.levelText!.Text);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ACompletedLevelLightsItsStoredStars(int stars)
    {
        var rig = Opened(5, store => store.SetInt("Star_0_3", stars));

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars), Button(rig, 3).starsLight.Select(star => star.ShownSelf));
    }

    [Fact]
    public void TheMiniatureIsDrawnAMomentLaterOnePiecePerBlockWithTheFirstAsTheKey()
    {
        // The last block has x 9 but is expected at column 5 with its width still 2, both in the
        // picture and in the level's record.
        var blocks = LevelText.UnmarkedKey(LevelText.Blocks((1, 3, 2, 1), (0, 0, 3, 1), (5, 1, 1, 3), (3, 4, 1, 2), (9, 0, 2, 1)));
        var rig = Opened(1, null, blocks);
        var button = Button(rig, 1);
        var level = rig.Game.AllLevels[0][0];

        // Opening the mode has already drawn this button, so a second Setup restarts the delay
        // from a known moment. The list is empty at 0.015 s and filled at 0.025 s.
        button.Setup(level);
        rig.World.Frame(0.015f);
        Assert.Empty(button.blockObjsInLevel);
        rig.World.Frame(0.01f);

        var pieces = button.blockObjsInLevel;
        Assert.Equal(5, pieces.Count);
        Assert.Same(button.blockSpecial, pieces[0]);
        // The text went through UnmarkedKey, yet the first record still has to come out as the
        // main block.
        Assert.True(level.levelData.blockInfors[0].blockMain);
        Assert.All(pieces, piece => Assert.True(piece.SceneObject.ShownInHierarchy));
        RectF[] expected = [Cells(button, 1, 3, 2, 1), Cells(button, 0, 0, 3, 1), Cells(button, 5, 1, 1, 3), Cells(button, 3, 4, 1, 2), Cells(button, 5, 0, 2, 1)];
        for (var i = 0; i < pieces.Count; i++)
        {
            AssertNear(expected[i], pieces[i].GetRect!.CanvasBounds);
        }

        Assert.Equal(5, level.levelData.blockInfors[4].x);
    }

    /// <summary>
    /// A height above 1 picks a vertical template and anything else a horizontal one, so a 1 x 1
    /// block falls to MiniBlockH2. The first record takes MiniBlockKey whatever its size.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "MiniBlockH3")]
    [InlineData(2, 1, "MiniBlockH2")]
    [InlineData(1, 1, "MiniBlockH2")]
    [InlineData(1, 2, "MiniBlockV2")]
    [InlineData(1, 3, "MiniBlockV3")]
    public void EachRecordTakesThePieceTemplateOfItsAxisAndLength(int width, int height, string template)
    {
        var rig = Opened(1, null, LevelText.Blocks((0, 3, 2, 1), (0, 0, width, height)));

        var pieces = Button(rig, 1).blockObjsInLevel;

        Assert.Equal(["MiniBlockKey", template], pieces.Select(piece => piece.SceneObject.Name));
    }

    [Fact]
    public void ALevelShownAfterAnotherReusesItsPiecesAndHidesTheRest()
    {
        var first = LevelText.Blocks((0, 3, 2, 1), (0, 0, 2, 1), (3, 0, 2, 1), (5, 2, 1, 3));
        var second = LevelText.Blocks((0, 3, 2, 1), (5, 3, 1, 3), (0, 5, 2, 1), (2, 0, 1, 2));
        var rig = Opened(1, null, first, second);
        var button = Button(rig, 1);
        var before = button.blockObjsInLevel.ToList();

        button.Setup(rig.Game.AllLevels[0][1]);
        rig.Settle();

        var after = button.blockObjsInLevel;
        // The first level left the key, two H2 pieces and a V3. The second asks for key, V3, H2,
        // V2, so it takes back pieces 0, 3 and 1, and the spare H2 (piece 2) is hidden.
        Assert.Equal([before[0], before[3], before[1]], after.Take(3));
        Assert.False(before[2].SceneObject.ShownSelf);
        // The lists count hidden pieces as well: both H2 pieces remain though one is in use, and a
        // V2 had to be added because none existed.
        Assert.Equal((2, 1, 1, 0), (button.blockObjsWidth2.Count, button.blockObjsHeight3.Count, button.blockObjsHeight2.Count, button.blockObjsWidth3.Count));
    }

    [Fact]
    public void AnotherLevelSetUpBeforeTheDrawingOnlyDrawsThatLevel()
    {
        var rig = Opened(1, null, LevelText.Blocks((0, 3, 2, 1), (0, 0, 3, 1)), LevelText.Blocks((0, 3, 2, 1), (5, 0, 1, 2)));
        var button = Button(rig, 1);

        // No frame runs between the two calls, so the first drawing is still waiting when the
        // second level is set. The H3 piece drawn on opening must end up hidden.
        button.Setup(rig.Game.AllLevels[0][0]);
        button.Setup(rig.Game.AllLevels[0][1]);
        rig.Settle();

        Assert.Equal(["MiniBlockKey", "MiniBlockV2"], button.blockObjsInLevel.Select(piece => piece.SceneObject.Name));
        Assert.All(button.blockObjsWidth3, piece => Assert.False(piece.SceneObject.ShownSelf));
    }

    /// <summary>
    /// With level 5 current, stage 3 is completed, 5 is current and 6 is locked. The locked click
    /// must leave the screen, the current level and the level text as they were.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void ClickingAnOpenLevelStartsItOnTheGameScreenAndALockedOneDoesNothing(int stage, bool starts)
    {
        var rig = Opened(5);

        rig.Click(Button(rig, stage).GetComponent<UiRect>()!);

        Assert.Equal(starts ? "game" : LevelScreenLayout.ScreenId, rig.Manager.CurrentScreenId);
        Assert.Equal(starts ? rig.Game.AllLevels[0][stage - 1] : null, rig.Game.CurrentLevel);
        Assert.Equal(starts ? $"{stage}" : string.Empty, rig.Game.levelText!.Text);
    }

    /// <summary>
    /// Compares with a tolerance of 0.01 because the bounds are computed in floating point.
    /// </summary>
    private static void AssertNear(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
