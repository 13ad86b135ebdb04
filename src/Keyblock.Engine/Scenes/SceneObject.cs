namespace Keyblock.Engine.Scenes;

/// <summary>An object of the scene: a name, tag, layer, shown flag, transform, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool shownSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ShownInHierarchy = true;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Whether the object itself is marked shown, whatever its parents are.</summary>
    public bool ShownSelf => shownSelf;

    /// <summary>Whether the object and every parent are shown.</summary>
    public bool ShownInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    public int ChildCount => Transform.Children.Count;

    public SceneObject GetChild(int index) => Transform.Children[index].Owner;

    public IEnumerable<SceneObject> Children
    {
        get
        {
            foreach (var child in Transform.Children)
            {
                yield return child.Owner;
            }
        }
    }

    /// <summary>Shows or hides the object; its children follow in the hierarchy.</summary>
    public void SetShown(bool shown)
    {
        if (shownSelf == shown)
        {
            return;
        }

        shownSelf = shown;
        RefreshShownInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere, such as one configured before it joins the scene.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>The first live component of the kind, which may be an interface or a base class.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>The first component of the kind on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = true)
        where T : class
    {
        if (!includeHidden && !ShownInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeHidden);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of the kind on this object or any parent.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var walk = this; walk is not null; walk = walk.Parent)
        {
            var found = walk.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A descendant found by a slash-separated path of names, such as "Board/Blocks".</summary>
    public SceneObject? Find(string path)
    {
        var walk = this;
        foreach (var part in path.Split('/'))
        {
            walk = walk.Transform.FindChild(part)?.Owner;
            if (walk is null)
            {
                return null;
            }
        }

        return walk;
    }

    /// <summary>Marks the object and its descendants for destruction at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged()
    {
        Scene.UpdateRoot(this);
        RefreshShownInHierarchy();
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object {Name}.");
        }

        component.SceneObject = this;
        components.Add(component);
        Scene.Register(component);
    }

    private void RefreshShownInHierarchy()
    {
        var shown = shownSelf && (Parent?.ShownInHierarchy ?? true);
        if (shown == ShownInHierarchy)
        {
            return;
        }

        ShownInHierarchy = shown;

        // Components and children added by the notifications already have the new state; the walk skips them.
        var componentCount = components.Count;
        for (var i = 0; i < componentCount; i++)
        {
            Scene.NotifyShownChanged(components[i], shown);
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.Owner.RefreshShownInHierarchy();
        }
    }
}
