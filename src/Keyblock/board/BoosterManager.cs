/*
 * Holds one number, the hint stock, and keeps the preference store and two labels in step with it.
 * A change goes through AddHint, which adds, stores and then redraws, so a caller spends hints by
 * passing a negative number. On creation the stock is read or given its starting value, and a
 * replay request is handed on to the board.
 */
using System.Globalization;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Ui;

namespace Keyblock.Board;

/// <summary>Keeps and shows the hint stock and forwards the replay control to the board.</summary>
public class BoosterManager : MonoHandler
{
    private const int FirstStartHints = 2;
    private const int TestModeHints = 300;

    private static readonly SceneLocal<BoosterManager> Published = new();

    public static BoosterManager? instance { get => Published.Value; set => Published.Value = value; }

    public TextLabel? hintText;

    /// <summary>The stock shown again on the next-move hint's control, which draws on the same stock.</summary>
    public TextLabel? nextMoveHintText;
    public bool testMode;
    public int maxWatchAds = 6;
    public int countAds;
    public int hintNumber;

    public void AddHint(int number)
    {
        hintNumber += number;
        Scene.Preferences.SetInt(ProgressKeys.Hint, hintNumber);
        UpdateTextHint();
    }

    public void UpdateTextHint()
    {
        var text = hintNumber == 0 ? "AD" : hintNumber.ToString(CultureInfo.InvariantCulture);
        hintText?.Text = text;
        nextMoveHintText?.Text = text;
    }

    public void OnEventHint()
    {
    }

    public void OnEventUndo()
    {
    }

    public void OnEventReplay() => PlayingManager.instance?.ReplayGame(true);

    protected override void OnCreated()
    {
        instance = this;
        countAds = 0;
        var preferences = Scene.Preferences;
        // The starting stock applies only while nothing is stored, so testMode has no effect once
        // a stock has been saved.
        hintNumber = preferences.HasKey(ProgressKeys.Hint)
            ? preferences.GetInt(ProgressKeys.Hint)
            : testMode ? TestModeHints : FirstStartHints;
        if (hintNumber < 0)
        {
            Log.Warning($"[BoosterManager] The stored hint stock {hintNumber} is below 0; it is set to 0.");
            hintNumber = 0;
        }

        // Adding 0 leaves the number alone but stores the starting or corrected stock and fills
        // both labels.
        AddHint(0);
    }
}
