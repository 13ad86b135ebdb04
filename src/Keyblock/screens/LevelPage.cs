using Keyblock.Board;
using Keyblock.Engine.Scenes;

namespace ScreenFrameWork;

/// <summary>One page of the level screen: nine level buttons showing up to nine levels.</summary>
public sealed class LevelPage : Component
{
    public const int ButtonCount = 9;

    public Template? levelItemTemplate;
    public List<Level> levels = [];
    public List<LevelListItem> levelListItems = [];

    /// <summary>Makes the nine buttons as children of the page, in order.</summary>
    public void Initialized()
    {
        levelListItems.Clear();
        if (levelItemTemplate is null)
        {
            Log.Error("[LevelPage] No level button template is set on " + SceneObject.Name);
            return;
        }

        for (var i = 0; i < ButtonCount; i++)
        {
            var button = levelItemTemplate.Instantiate(Scene, SceneObject);
            var item = button.GetComponent<LevelListItem>();
            if (item is null)
            {
                Log.Error($"[LevelPage] Level button template {levelItemTemplate.Name} has no {nameof(LevelListItem)} on its root.");
                return;
            }

            levelListItems.Add(item);
        }
    }

    /// <summary>Sets up one button per level, in order, and hides the buttons left over.</summary>
    public void Show(List<Level> levelsInfor)
    {
        levels = levelsInfor;
        for (var i = 0; i < levelListItems.Count; i++)
        {
            var button = levelListItems[i];
            var shown = i < levels.Count;
            button.SceneObject.SetShown(shown);
            if (shown)
            {
                button.Setup(levels[i]);
            }
        }
    }
}
