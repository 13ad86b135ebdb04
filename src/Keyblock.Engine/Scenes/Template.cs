namespace Keyblock.Engine.Scenes;

/// <summary>A named recipe that builds a fresh object tree with its components and the designer's values.</summary>
/// <remarks>
/// Each instantiation calls the recipe again, so copies never share objects. The creation steps of the copy's
/// components run once the recipe has built the whole tree.
/// </remarks>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> recipe;

    public Template(string name, Func<Scene, SceneObject> recipe)
    {
        Name = name;
        this.recipe = recipe;
    }

    public string Name { get; }

    /// <summary>Builds a copy and parents it without keeping its world position (it keeps its local values).</summary>
    public SceneObject Instantiate(Scene scene, SceneObject? parent = null)
    {
        SceneObject root;
        using (scene.BeginBuild())
        {
            root = recipe(scene);
            if (parent is not null)
            {
                root.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            }
        }

        return root;
    }

    public override string ToString() => Name;
}
