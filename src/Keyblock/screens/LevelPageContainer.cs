namespace ScreenFrameWork;

/// <summary>The three page objects of one game mode, made on the mode's first visit to the level screen.</summary>
public sealed class LevelPageContainer
{
    public List<LevelPage> pages = [];
}
