using System.Globalization;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Progression.Ranked;

namespace ScreenFrameWork;

/// <summary>The daily puzzle, with the day's band and the streak, and endless play's bands with how many of each have been played.</summary>
/// <remarks>Every show reads the state afresh; the first show reads the ranked puzzles.</remarks>
public sealed class RankedScreen : Screen
{
    public TextLabel? dateText;
    public TextLabel? dailyBandText;
    public TextLabel? streakText;
    public Button? dailyButton;
    public TextLabel? endlessNoteText;

    /// <summary>One button per band, in band order; those past the last band are hidden.</summary>
    public List<Button> bandButtons = [];
    public List<TextLabel> bandNameTexts = [];
    public List<TextLabel> bandCountTexts = [];

    public const string NoPuzzles = "No puzzles to play";
    public const string EndlessHint = "Pick a band: a fresh puzzle every time";

    public override void Show(bool back, bool immediate)
    {
        if (GameManager.instance?.Ranked is { } ranked)
        {
            Refresh(ranked);
        }

        base.Show(back, immediate);
    }

    private void Refresh(RankedPlay ranked)
    {
        var bands = ranked.Bands;
        var today = ranked.Today;
        SetText(dateText, today.ToString("dddd d MMMM", CultureInfo.InvariantCulture));
        var daily = ranked.DailyOf(today);
        dailyButton?.Interactable = daily is not null;
        SetText(dailyBandText, daily is var (band, _) ? $"{bands[band].Name} moves" : NoPuzzles);
        var streak = ranked.Streak.DaysOn(today);
        SetText(streakText, daily is null ? string.Empty
            : ranked.Streak.SolvedOn(today) ? $"Solved today \u00b7 streak {Days(streak)}"
            : streak > 0 ? $"Streak {Days(streak)}: solve today's to keep it" : "Solve it to start a streak");
        SetText(endlessNoteText, ranked.Failure is not null ? NoPuzzles : ranked.Notice ?? EndlessHint);

        for (var i = 0; i < bandButtons.Count; i++)
        {
            var shown = i < bands.Count;
            bandButtons[i].SceneObject.SetShown(shown);
            if (shown)
            {
                var count = bands[i].Puzzles.Count;
                bandButtons[i].Interactable = count > 0;
                SetText(bandNameTexts[i], bands[i].Name);
                SetText(bandCountTexts[i], count > 0 ? $"{ranked.DealtIn(i)} / {count} played" : "none yet");
            }
        }
    }

    private static string Days(int days) => days == 1 ? "1 day" : $"{days} days";

    private static void SetText(TextLabel? label, string text) => label?.Text = text;
}
