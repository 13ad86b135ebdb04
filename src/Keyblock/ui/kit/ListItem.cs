using Keyblock.Engine.Scenes;

namespace Keyblock.Ui.Kit;

/// <summary>The component on an item template of an <see cref="ExpandableList{T}"/>, told when it is made, placed, collapsed and removed.</summary>
public abstract class ListItem<T> : Component
{
    /// <summary>Called once, when the list's pool makes this item object.</summary>
    public virtual void Initialize(T dataObject)
    {
    }

    /// <summary>Called every time the item object is placed for a data object, and again when the list is refreshed.</summary>
    public virtual void Setup(T dataObject, bool isExpanded)
    {
    }

    public virtual void Collapsed()
    {
    }

    /// <summary>Called when the item object leaves the list, before it goes back to the pool.</summary>
    public virtual void Removed()
    {
    }
}
