using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.Puzzles.Rules;
using Keyblock.SceneDesign;

namespace Keyblock.Desktop.Hosting;

/// <summary>What the command line asks the game to open: the mode list or one block file, and the level to start on.</summary>
internal sealed class GameStart
{
    private readonly DesktopOptions options;

    private GameStart(DesktopOptions options, List<GameModeInfor> modes)
    {
        this.options = options;
        Modes = modes;
    }

    public List<GameModeInfor> Modes { get; }

    /// <summary>
    /// Reads the mode list, and the level files of a mode the options open at once (the game reads the others when
    /// it first needs them); a fault raises <see cref="ContentException"/> naming the file, or <see cref="FormatException"/> naming the flag.
    /// </summary>
    public static GameStart Load(DesktopOptions options, ContentStore content)
    {
        var modes = options.LevelFile is { } file ? [ReadBlockFile(file)] : GameModeListReader.ReadModes(content);
        var start = new GameStart(options, modes);
        start.CheckChoice();
        if (options.Mode is not null || options.Level is not null)
        {
            GameModeListReader.ReadLevels(modes[options.Mode ?? 0]);
        }

        return start;
    }

    /// <summary>Opens the chosen screen, or the chosen level on the game screen; without a choice the scene stays on the home screen.</summary>
    public void Apply()
    {
        if (options.Screen is { } screen)
        {
            ScreenShowcase.Open(screen, options.Mode ?? 0, (options.Level ?? 1) - 1);
        }
        else if (options.LevelFile is not null)
        {
            LevelLauncher.Play(0, 0);
        }
        else if (options.Level is { } level)
        {
            LevelLauncher.Play(options.Mode ?? 0, level - 1);
        }
        else if (options.Mode is { } mode)
        {
            LevelLauncher.ContinueMode(mode);
        }
    }

    /// <summary>The block file as a mode of one level; its folder is its content folder, so the same rules apply to it.</summary>
    private static GameModeInfor ReadBlockFile(string file)
    {
        var (folder, name) = ContentStore.OfFile(file);
        var hint = LevelRules.HintPathFor(name);
        return GameModeListReader.ReadSingleLevel(folder, name, folder.Exists(hint) ? hint : null);
    }

    private void CheckChoice()
    {
        var mode = options.Mode ?? 0;
        if ((options.Mode is not null || options.Level is not null) && mode >= Modes.Count)
        {
            throw new FormatException($"--mode {mode}: the mode list has {Modes.Count} modes, numbered from 0.");
        }

        if (options.Level is { } level && level > Modes[mode].LevelCount)
        {
            throw new FormatException($"--level {level}: mode {mode} has {Modes[mode].LevelCount} levels, numbered from 1.");
        }
    }
}
