using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Puzzles;

namespace Keyblock.SceneDesign;

/// <summary>The designer's values for the board: sizes, positions, pictures, colours and sorting orders.</summary>
public static class BoardLayout
{
    /// <summary>Space left between neighbouring block pictures, world units.</summary>
    public const float BlockGap = 0.06f;

    public const int BoardOrder = 0;
    public const int ArrowOrder = 1;
    public const int BlockOrder = 10;
    public const int HintOutlineOrder = 11;
    public const int FadeOrder = 12;
    public const int LiftShadowOrder = 13;
    public const int LiftedBlockOrder = 14;
    public const int ChoiceMarkOrder = 15;
    public const int HandOrder = 20;

    public const float CameraSize = 6.2f;
    public const string BlockTag = "Block";
    public const int BlockLayer = 0;

    public static readonly Vector3 BoardCentre = new(Cells.Last / 2f, Cells.Last / 2f, 0f);
    public static readonly Vector2 BoardSize = new(7f, 7f);
    public static readonly Vector3 CameraPosition = BoardCentre with { Z = -10f };
    public static readonly Color CameraBackground = Color.FromHex("#1e2a38");

    public static readonly Vector3 ArrowPosition = new(6.3f, Cells.ExitRow, 0f);
    public static readonly Vector2 ArrowSize = new(0.6f, 0.6f);

    /// <summary>The board with room for the exit arrow on either side, so that the board itself stands centred, world units.</summary>
    public static Vector2 FramedSize => new(2f * (ArrowPosition.X + (ArrowSize.X / 2f) - BoardCentre.X), BoardSize.Y);

    /// <summary>The world rectangle that the camera fits into the game screen's board area.</summary>
    public static RectF FramedView => new(BoardCentre.X - (FramedSize.X / 2f), BoardCentre.Y - (FramedSize.Y / 2f), FramedSize.X, FramedSize.Y);

    public static readonly Color FadeColour = new(0f, 0f, 0f, 0.55f);
    public static readonly Color HintOutlineColour = Color.FromHex("#ffe066");

    /// <summary>The keyboard's mark on the chosen piece, and on it while the keys hold it.</summary>
    public static readonly Color ChoiceColour = Color.FromHex("#8fe3ff");
    public static readonly Color ChoiceHeldColour = Color.White;

    /// <summary>How much larger than the picture a lifted piece's shadow is, and how far it falls.</summary>
    public static readonly Vector2 LiftShadowSpread = new(0.3f, 0.3f);
    public static readonly Vector3 LiftShadowDrop = new(0.06f, -0.12f, 0f);

    /// <summary>Where the hand waits, out of view, until a hint sends it.</summary>
    public static readonly Vector3 HandRestPosition = new(9999f, 9999f, 0f);

    public static readonly Vector2 HandSize = new(1f, 1f);

    /// <summary>Where the hand picture sits from the point it follows: its fingertip on the point.</summary>
    public static readonly Vector3 HandPictureOffset = new(0.3f, -0.4f, 0f);

    public const string BoardPicture = "board";
    public const string ArrowPicture = "exit_arrow";
    public const string FadePicture = "block_fade";
    public const string HintOutlinePicture = "hint_outline";
    public const string HandPicture = "hand";

    /// <summary>The outline, the fade and a held piece's shadow, sliced past their rounded corners so that their edges keep one thickness along a piece of any length.</summary>
    public static readonly Sprite HintOutline = new(HintOutlinePicture, Thickness.Uniform(32f));
    public static readonly Sprite Fade = new(FadePicture, Thickness.Uniform(24f));
    public static readonly Sprite LiftShadow = SceneLayout.Shadow;

    /// <summary>The five piece kinds, in the order of the board controller's templates.</summary>
    public static readonly IReadOnlyList<PieceKind> Pieces =
    [
        new("BlockH2", "block_h2", 2, Horizontal: true, Key: false),
        new("BlockH3", "block_h3", 3, Horizontal: true, Key: false),
        new("BlockV2", "block_v2", 2, Horizontal: false, Key: false),
        new("BlockV3", "block_v3", 3, Horizontal: false, Key: false),
        new("BlockKey", "block_key", 2, Horizontal: true, Key: true),
    ];
}
