using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Desktop.Hosting;

/// <summary>What the first frame of a built scene will draw, as far as can be told before it is laid out: the pictures of
/// its shown objects, except below a fade group switched off.</summary>
internal static class FirstScreen
{
    public static IReadOnlySet<string> Pictures(Scene scene)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in scene.Roots)
        {
            Collect(root, names);
        }

        return names;
    }

    private static void Collect(SceneObject node, HashSet<string> names)
    {
        if (!node.ShownInHierarchy || node.GetComponent<FadeGroup>() is { SwitchedOff: true })
        {
            return;
        }

        // A sprite made from a texture at run time has no picture to read.
        if (node.GetComponent<Image>()?.Sprite is { Texture: null } image)
        {
            names.Add(image.Picture);
        }

        if (node.GetComponent<SpriteRenderer>()?.Sprite is { Texture: null } sprite)
        {
            names.Add(sprite.Picture);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), names);
        }
    }
}
