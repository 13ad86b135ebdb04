using System.Numerics;

namespace Keyblock.Display;

public sealed partial class LayoutSupportDisplay
{
    /// <summary>Values for a layout element in one aspect category.</summary>
    public sealed class LayoutValue
    {
        public float minWidth;
        public float minHeight;
        public bool useDefaultValue = true;
        public bool useRateRect;
    }

    /// <summary>Values for a horizontal or vertical layout group in one aspect category.</summary>
    public sealed class HorizontalOrVerticalLayoutValue
    {
        public int left;
        public int right;
        public int top;
        public int bottom;
        public float spacing;
        public bool useDefaultValue = true;
    }

    /// <summary>Values for a grid layout group in one aspect category.</summary>
    public sealed class GridLayoutGroupValue
    {
        public int left;
        public int right;
        public int top;
        public int bottom;
        public Vector2 cellsize;
        public Vector2 spacing;
        public bool useDefaultValue = true;
    }
}
