namespace Keyblock.Display;

/// <summary>Which layout component of its object a <see cref="LayoutSupportDisplay"/> drives.</summary>
public enum LayoutSupportType
{
    LayoutElement = 0,
    HorizontalOrVerticalLayoutGroup = 1,
    GirdLayOutGroup = 2,
}
