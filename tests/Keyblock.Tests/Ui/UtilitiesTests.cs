/*
 * Checks the static Utilities helpers, from screen scale, pointer state and easing to lists, text,
 * files and scene objects. Helpers that depend on a scene are tested after Running has built one
 * with a camera and stepped it once, because they take no scene argument and read the running one
 * instead. The others are called directly with literal values. Many cases pin behaviour at the
 * edges, such as zero, unequal lengths or a missing folder, which callers may rely on.
 */
using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Ui;

namespace Keyblock.Tests.Ui;

/// <summary>The general helpers, with a running scene where they read the screen, the camera or the pointer.</summary>
public class UtilitiesTests
{
    private static HeadlessHost Running(int width = 1080, int height = 1920)
    {
        var host = new HeadlessHost(new Scene(), width, height);
        host.Scene.CreateObject("camera").AddComponent<Camera>().OrthographicSize = 4f;
        // One step must pass before the helpers are used, so that they find a scene that has run.
        // Some callers drop the returned host, since the helpers reach it through static state.
        host.Step();
        return host;
    }

    /// <summary>
    /// The reference size is 1080 by 1920, and each axis is scaled on its own: 540 by 1920 gives
    /// 0.5 across and 1 down.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(540, 1920, 0.5f, 1f)]
    public void ScalesCompareTheScreenWithTheReferenceSize(int width, int height, float x, float y)
    {
        Running(width, height);
        Assert.Equal((x, y), (Utilities.XScale, Utilities.YScale));
    }

    [Fact]
    public void WorldSizeFollowsTheMainCamera()
    {
        // The orthographic size is half the visible height, so 4 gives a height of 8, and the
        // width is 8 * 960 / 1920 = 4.
        Running(960, 1920);
        Assert.Equal((4f, 8f), (Utilities.WorldWidth, Utilities.WorldHeight));
    }

    /// <summary>
    /// The position is that of the first touch, or zero without one, even though the pointer has
    /// been moved to (30, 40). A cancelled touch is neither down nor up, yet it still counts as a
    /// touch, so MouseNone stays false.
    /// </summary>
    [Theory]
    [InlineData(0, TouchPhase.None, false, false, true)]
    [InlineData(1, TouchPhase.Began, true, true, false)]
    [InlineData(1, TouchPhase.Ended, true, false, false)]
    [InlineData(1, TouchPhase.Cancelled, true, false, false)]
    public void PointerShortcutsFollowTheFirstTouch(int touches, TouchPhase phase, bool atTouch, bool down, bool none)
    {
        var host = Running();
        host.Input.MoveTo(new Vector2(30f, 40f));
        host.Input.SetTouches(touches, phase);
        host.Step();

        Assert.Equal(atTouch ? new Vector2(30f, 40f) : Vector2.Zero, Utilities.MousePosition());
        Assert.Equal(down, Utilities.MouseDown());
        Assert.Equal(phase == TouchPhase.Ended, Utilities.MouseUp());
        Assert.Equal(none, Utilities.MouseNone());
    }

    [Fact]
    public void MouseButtonEdgesCountWithoutTouches()
    {
        var host = Running();
        host.Input.Press(new Vector2(5f, 5f));
        host.Step();
        // A pressed button counts as down, but the position stays zero because only touches supply
        // it.
        Assert.Equal((true, false, Vector2.Zero), (Utilities.MouseDown(), Utilities.MouseNone(), Utilities.MousePosition()));
        host.Input.Release();
        host.Step();
        // On the frame of a release by mouse, MouseUp and MouseNone are both true, unlike an ended
        // touch, where MouseNone is false. Code that tests MouseNone first would miss the release.
        Assert.Equal((true, true), (Utilities.MouseUp(), Utilities.MouseNone()));
    }

    /// <summary>
    /// The search tries the smaller value and then each number below it: for 12 and 18 it passes 12
    /// to 7 and stops at 6. When the smaller value is zero or negative there is nothing to try, and
    /// the result is 1.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(7, 7, 7)]
    [InlineData(0, 5, 1)]
    [InlineData(-4, 8, 1)]
    [InlineData(9, 4, 1)]
    public void GcdCountsDownFromTheSmallerValue(int a, int b, int expected) => Assert.Equal(expected, Utilities.GCD(a, b));

    /// <summary>
    /// The bracket comes right after Z in ASCII and so guards the upper end of the range; the
    /// accented capital shows that no culture rules are applied.
    /// </summary>
    [Theory]
    [InlineData('A', 'a')]
    [InlineData('Z', 'z')]
    [InlineData('a', 'a')]
    [InlineData('[', '[')]
    [InlineData('É', 'É')]
    public void CharToLowerChangesOnlyAsciiCapitals(char c, char expected) => Assert.Equal(expected, Utilities.CharToLower(c));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.125f)]
    [InlineData(1f, 1f)]
    public void EaseInIsCubicAndEaseOutItsMirror(float t, float cube)
    {
        Assert.Equal(cube, Utilities.EaseIn(t), 5);
        // Ease-out is ease-in turned round: EaseOut(1 - t) = 1 - t³, so both give 0.5 → 0.125 and
        // 0.875.
        Assert.Equal(1f - cube, Utilities.EaseOut(1f - t), 5);
    }

    [Fact]
    public void RotateTurnsCounterClockwise()
    {
        // The angle is in degrees: a quarter turn takes the x axis to the y axis.
        var turned = Utilities.Rotate(new Vector2(1f, 0f), 90f);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
    }

    [Fact]
    public void SwapMapAndFilter()
    {
        var (a, b) = ("x", "y");
        Utilities.SwapValue(ref a, ref b);
        Assert.Equal(("y", "x"), (a, b));

        Assert.Equal([2, 4, 6], Utilities.Map([1, 2, 3], value => value * 2));

        var list = new List<int> { 1, 2, 3, 4, 5 };
        // Filter changes the list in place and removes the items the predicate accepts, the
        // reverse of LINQ's Where.
        Utilities.Filter(list, value => value % 2 == 0);
        Assert.Equal([1, 3, 5], list);
    }

    /// <summary>
    /// Order is ignored but repeats count, and each matched pair is taken out of both lists. For
    /// {1, 1} and {1, 2} one pair goes and one item is left in each; lists of unequal length are
    /// rejected before anything is removed. Callers that need their lists afterwards must pass
    /// copies.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 2 }, new[] { 2, 1, 2 }, true, 0, 0)]
    [InlineData(new[] { 1, 1 }, new[] { 1, 2 }, false, 1, 1)]
    [InlineData(new[] { 1 }, new[] { 1, 1 }, false, 1, 2)]
    public void CompareListsMatchesMultisetsAndConsumesTheMatches(int[] first, int[] second, bool same, int left1, int left2)
    {
        var list1 = first.ToList();
        var list2 = second.ToList();
        Assert.Equal(same, Utilities.CompareLists(list1, list2));
        Assert.Equal((left1, left2), (list1.Count, list2.Count));
    }

    /// <summary>
    /// A line feed at the end gives one more row with a single empty field, and a carriage return
    /// stays in the last field of its row. A lone delimiter gives two empty fields.
    /// </summary>
    [Theory]
    [InlineData("a;b\n", new[] { "a|b", "" })]
    [InlineData("a;b\r\nc", new[] { "a|b\r", "c" })]
    [InlineData(";", new[] { "|" })]
    public void CsvSplitsAtLineFeedsAndDelimitersOnly(string text, string[] rows) =>
        Assert.Equal(rows, Utilities.ParseCSVFile(text, ';').Select(fields => string.Join("|", fields)));

    [Fact]
    public void JsonTextOfNestedValues()
    {
        var data = new Dictionary<string, object?> { ["name"] = "Key", ["sizes"] = new List<object> { 2, 1.5, true }, ["none"] = null };
        Assert.Equal("{\"name\":\"Key\",\"sizes\":[2,1.5,true],\"none\":null}", Utilities.ConvertToJsonString(data, false));
        // The second argument escapes the quotes, so that the result can be placed inside another
        // string literal.
        Assert.Equal("{\\\"a\\\":\\\"b\\\"}", Utilities.ConvertToJsonString(new Dictionary<string, string> { ["a"] = "b" }, true));
        // Only dictionaries of supported kinds can be written; integer keys throw instead of being
        // turned into text.
        Assert.Throws<NotSupportedException>(() => Utilities.ConvertToJsonString(new Dictionary<int, int> { [1] = 2 }, false));
    }

    [Fact]
    public void Md5IsWrittenInLowercaseHex()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Utilities.CalculateMD5Hash(""));
        // Each byte takes two digits, so the second byte keeps its leading zero as 01.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utilities.CalculateMD5Hash("abc"));
    }

    [Fact]
    public void FilesAreFoundInTheFolderFirstAndListedBreadthFirst()
    {
        // A unique folder name keeps runs at the same time from seeing each other's files.
        var root = Path.Combine(Path.GetTempPath(), "keyblock-files-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var file in new[] { "a/deep/target.txt", "a/one.json", "target.json", "b/two.json" })
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, file))!);
                File.WriteAllText(Path.Combine(root, file), "");
            }

            // The name is given without its extension. Both target files match, and the one
            // directly in the folder wins over the one two levels down; the search from "a" has to
            // descend, and a capital T finds nothing.
            Assert.Equal(Path.Combine(root, "target.json"), Utilities.FindFile("target", root));
            Assert.Equal(Path.Combine(root, "a", "deep", "target.txt"), Utilities.FindFile("target", Path.Combine(root, "a")));
            Assert.Null(Utilities.FindFile("Target", root));

            var json = Utilities.GetFilesRecursively(root, "*.json").Select(path => Path.GetRelativePath(root, path)).ToList();
            Assert.Equal("target.json", json[0]);
            // Only the first place is fixed by the breadth-first order. The rest is sorted here
            // because the order of sibling folders is up to the file system.
            Assert.Equal(["a/one.json", "b/two.json", "target.json"], json.Order());
            Assert.Empty(Utilities.GetFilesRecursively(Path.Combine(root, "missing"), "*"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void SetLayerReachesEveryDescendantWhenAsked()
    {
        var scene = Running().Scene;
        var root = scene.CreateObject("root");
        var child = scene.CreateObject("child", root);
        var grandchild = scene.CreateObject("grandchild", child);

        Utilities.SetLayer(root, 3, false);
        Assert.Equal((3, 0), (root.Layer, child.Layer));
        Utilities.SetLayer(root, 5, true);
        Assert.Equal((5, 5, 5), (root.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void DestroyAllChildrenEmptiesTheParentAtTheEndOfTheFrame()
    {
        var host = Running();
        var parent = host.Scene.CreateObject("parent");
        host.Scene.CreateObject("a", parent);
        host.Scene.CreateObject("b", parent);

        Utilities.DestroyAllChildren(parent);
        // The children are only marked by the call and leave the parent when the frame ends, so
        // code in the same frame can still meet them.
        host.Step();
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void CallingIntoAndroidOnTheDesktopWarnsAndDoesNothing()
    {
        var scene = Running().Scene;
        Utilities.CallExternalAndroid("share", "text");
        // The generic form has no Android side to ask here and returns the default of its type, 0
        // for int.
        Assert.Equal(0, Utilities.CallExternalAndroid<int>("rate"));

        Assert.All(scene.Log.Entries, entry => Assert.Equal(LogLevel.Warning, entry.Level));
        // Exactly two entries also means that building and stepping the scene logged nothing of
        // its own.
        Assert.Equal(2, scene.Log.Entries.Count);
        Assert.StartsWith("[Utilities] CallExternalAndroid(\"share\")", scene.Log.Entries[0].Text);
    }
}
