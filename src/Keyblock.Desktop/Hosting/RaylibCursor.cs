using Keyblock.Engine.Hosting;
using Raylib_cs;

namespace Keyblock.Desktop.Hosting;

/// <summary>Shows the cursor the game asked for, telling the window only when it changes.</summary>
internal sealed class RaylibCursor
{
    private CursorShape shown = CursorShape.Arrow;

    public void Show(CursorShape wanted)
    {
        if (wanted == shown)
        {
            return;
        }

        shown = wanted;
        Raylib.SetMouseCursor(wanted == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
