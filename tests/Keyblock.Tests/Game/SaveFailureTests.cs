using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>The data folder stops taking files in the middle of play, and takes them again later.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("keyblock-unsaved-");

    private string FilePath => Path.Combine(folder.FullName, PreferenceLocation.FileName);

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// A win that cannot be saved is told on the screen, over the win popup, once; the game plays on, and the next
    /// change saved keeps it. Before, the failure reached the log only, and the player went on believing it saved.
    /// </summary>
    [Fact]
    public void AWinThatCannotBeSavedIsToldOnceOverTheWinPopupAndSavedWithTheNextChange()
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 3)], preferences: PreferenceStore.Open(FilePath, new Log()));
        var message = world.Built.Message.Popup;
        world.StartFromMenus();
        world.Win();

        // The first win's totals are written off the frame thread; blocking the folder before that write ends would fail it instead.
        world.Host.StepUntilSaved();
        Assert.False(message.isShowing, "a notice came while saving worked");

        var blocker = Directory.CreateDirectory(AtomicFile.TemporaryPathOf(FilePath));
        world.Click(world.Built.Win.Next);
        world.WaitUntilPlayable();
        world.Win();
        world.Host.StepUntilSaved();
        world.Host.StepSeconds(0.5f);

        Assert.True(message.isShowing, "nothing on the screen says the win was not saved");
        Assert.Same(message, world.Built.Popups.activePopups[^1]);
        Assert.Equal(SaveFailureNotice.Title, message.titleText!.Text);
        Assert.True(world.Built.Win.Popup.isShowing);
        world.Click(message.answerButton!);
        world.Host.StepSeconds(1f);
        Assert.False(message.isShowing);

        world.Click(world.Built.Win.Next);
        world.WaitUntilPlayable();
        blocker.Delete();
        world.Win();
        world.Host.StepUntilSaved();
        var kept = PreferenceStore.Open(FilePath, new Log());
        Assert.Equal((3, 3, 3), (kept.GetInt("Star_0_2"), kept.GetInt("Star_0_3"), kept.GetInt("Mode_0")));
    }
}
