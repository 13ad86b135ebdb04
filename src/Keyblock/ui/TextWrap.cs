using Keyblock.Engine.Rendering;

namespace Keyblock.Ui;

/// <summary>Breaks text into lines that fit a width, at spaces; a word longer than the width is cut where it no longer fits.</summary>
public static class TextWrap
{
    /// <param name="width">The room for a line, in the units of <paramref name="size"/>.</param>
    public static List<string> Lines(string text, float width, string font, float size, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = string.Empty;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var joined = line.Length == 0 ? word : line + " " + word;
                if (measurer.MeasureText(joined, font, size).X <= width)
                {
                    line = joined;
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                line = word;
                while (line.Length > 1 && measurer.MeasureText(line, font, size).X > width)
                {
                    var cut = line.Length - 1;
                    while (cut > 1 && measurer.MeasureText(line[..cut], font, size).X > width)
                    {
                        cut--;
                    }

                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    /// <summary>The text, cut short with an ellipsis when it is wider than <paramref name="width"/>.</summary>
    public static string Fitted(string text, float width, string font, float size, ITextMeasurer measurer)
    {
        if (measurer.MeasureText(text, font, size).X <= width)
        {
            return text;
        }

        var cut = text.Length;
        while (cut > 0 && measurer.MeasureText(text[..cut].TrimEnd() + "…", font, size).X > width)
        {
            cut--;
        }

        return text[..cut].TrimEnd() + "…";
    }

    /// <summary>The end of the text, led by an ellipsis when the whole is wider than <paramref name="width"/>; a character is never split.</summary>
    public static string FittedTail(string text, float width, string font, float size, ITextMeasurer measurer)
    {
        if (measurer.MeasureText(text, font, size).X <= width)
        {
            return text;
        }

        var start = 0;
        do
        {
            start += char.IsHighSurrogate(text[start]) && start + 1 < text.Length ? 2 : 1;
        }
        while (start < text.Length && measurer.MeasureText("…" + text[start..], font, size).X > width);

        return "…" + text[start..];
    }
}
