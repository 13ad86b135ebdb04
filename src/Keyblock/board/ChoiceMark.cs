using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Board;

/// <summary>Outlines the piece the keyboard has chosen, while the keyboard is in use; brighter while the keys hold it.</summary>
public sealed class ChoiceMark : Component
{
    public SpriteRenderer? outline;
    public Color restColour = Color.White;
    public Color heldColour = Color.White;

    /// <summary>World units the outline reaches beyond the piece's picture on each side.</summary>
    public float spread = 0.08f;

    protected override void OnFrame()
    {
        var playing = PlayingManager.instance;
        var piece = Scene.Ui.Focus.Shown && playing is { isWinGame: false } ? playing.KeyboardChoice : null;
        if (outline is null)
        {
            return;
        }

        outline.SceneObject.SetShown(piece?.image is not null);
        if (piece?.image is not { } picture)
        {
            return;
        }

        outline.Transform.Position = picture.Transform.Position;
        outline.Size = picture.Size + new System.Numerics.Vector2(2f * spread);
        outline.Color = playing!.KeyboardHolds ? heldColour : restColour;
    }
}
