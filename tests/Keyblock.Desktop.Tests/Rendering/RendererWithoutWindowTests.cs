using Keyblock.Desktop.Rendering;
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;

namespace Keyblock.Desktop.Tests.Rendering;

/// <summary>The window's renderer before any window exists, as the scene is built and measured while the window opens: measuring
/// text and reading pictures ahead must not touch the graphics library, nor must letting go of what they made.</summary>
public sealed class RendererWithoutWindowTests : IDisposable
{
    private readonly Log log = new();
    private readonly RaylibRenderer renderer;

    public RendererWithoutWindowTests() =>
        renderer = new RaylibRenderer(ContentStore.BesideProgram(), log, static () => throw new InvalidOperationException("measured with the built-in font, which needs the window"));

    public void Dispose() => renderer.Dispose();

    [Theory]
    [InlineData("bold", "PLAY", 96f, 1)]
    [InlineData("bold", "Settings", 48f, 1)]
    [InlineData("default", "Fullscreen", 32f, 1)]
    [InlineData("default", "Moves: 14\nBest: 12", 30f, 2)]
    [InlineData("default", "Café – naïve “quotes” €", 24f, 1)]
    [InlineData("no such font", "PLAY", 40f, 1)]
    public void AReadableFontMeasuresWithoutTheWindow(string font, string text, float size, int lines)
    {
        var measured = renderer.MeasureText(text, font, size);
        var longer = renderer.MeasureText(text + text.Split('\n')[^1], font, size);

        // The window library leaves two pixels between lines.
        Assert.Equal((size * lines) + (2 * (lines - 1)), measured.Y, 0.5f);
        Assert.InRange(measured.X, size * 0.5f, size * text.Length);
        Assert.True(longer.X > measured.X * 1.3f, $"{longer.X} against {measured.X}");
        Assert.All(log.Entries, entry => Assert.Contains("no such font", entry.Text));
    }

    [Fact]
    public void FontsRasterisedAheadMeasureAsOnFirstUseAndAMissingOneIsReportedOnlyWhenUsed()
    {
        using var unprepared = new RaylibRenderer(ContentStore.BesideProgram(), new Log(), static () => { });
        renderer.RasteriseAhead([("bold", 96f), ("default", 20f), ("no such font", 40f), ("bold", 90f)]);
        Assert.Empty(log.Entries);

        Assert.Equal(unprepared.MeasureText("PLAY", "bold", 96f), renderer.MeasureText("PLAY", "bold", 96f));
        Assert.Equal(unprepared.MeasureText("Café", "no such font", 40f), renderer.MeasureText("Café", "no such font", 40f));

        // The default font at 24 pixels stays unused: it is let go with the rest, without the window.
        var warning = Assert.Single(log.Entries);
        Assert.Contains("no such font", warning.Text);
    }

    [Fact]
    public void PicturesReadAheadAreLetGoWithoutTheWindowAndAMissingOneIsReportedOnce()
    {
        renderer.ReadAhead(["background", "logo", "no_such_picture", "no_such_picture"]);
        renderer.ReadAhead(["background", "no_such_picture"]);
        renderer.ForgetUndrawn();

        var warning = Assert.Single(log.Entries);
        Assert.Contains("Picture \"no_such_picture\" is missing", warning.Text);
    }

    // A size first used for ASCII alone holds only those glyphs, and takes in the rest once a text needs them.
    [Theory]
    [InlineData("bold", 96f, "Level 12", "Café €")]
    [InlineData("default", 24f, "Moves", "“Twelve” – naïve…")]
    [InlineData("bold", 48f, "ABC", "ÀÉÎ")]
    public void A_text_measures_the_same_whatever_the_size_measured_before(string font, float size, string ascii, string beyond)
    {
        using var fresh = new RaylibRenderer(ContentStore.BesideProgram(), new Log(), static () => { });
        var asciiFirst = renderer.MeasureText(ascii, font, size);
        Assert.Equal(fresh.MeasureText(beyond, font, size), renderer.MeasureText(beyond, font, size));
        Assert.Equal(asciiFirst, fresh.MeasureText(ascii, font, size));
        Assert.Empty(log.Entries);
    }
}
