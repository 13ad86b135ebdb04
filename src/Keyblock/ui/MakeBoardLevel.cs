using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Ui;

/// <summary>The design-time board maker's data, kept with the scene; the running game does not read it.</summary>
public class MakeBoardLevel : MonoHandler
{
    public int width = 8;
    public int height = 12;
    public Template? blockTemplate;
    public Transform? nextBlockWidth;
    public Transform? nextBlockHeight;
    public List<Sprite> blocksSprite = [];
    public List<SceneObject> blocks = [];

    public List<SceneObject> GetBlocks => blocks;
}
