using System.Globalization;

namespace Keyblock.Progression;

/// <summary>Play time as the game shows it: "m:ss" under an hour, "h:mm:ss" from an hour on, whole seconds cut off below.</summary>
public static class PlayTimeText
{
    public static string Format(double seconds)
    {
        var whole = (long)Math.Max(0d, Math.Floor(seconds));
        var hours = whole / 3600;
        var minutes = whole / 60 % 60;
        var rest = whole % 60;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, rest)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes, rest);
    }

    public static string FromMilliseconds(int milliseconds) => Format(milliseconds / 1000d);
}
