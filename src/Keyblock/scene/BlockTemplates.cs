/*
 * Turns each piece kind of the board layout into a template that pairs a name with a recipe for
 * building the block. Creating a template makes no objects; they appear when its recipe is run
 * with a scene. The root carries the BlockObj and BlockLift components, while child objects,
 * placed relative to it, hold the pictures and one collider box per cell.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Physics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.SceneDesign;

/// <summary>The recipes of the block pieces: root on the anchor cell, picture with its lift shadow, boxes, fade overlay and hint outline.</summary>
public static class BlockTemplates
{
    /// <summary>The five templates, by index: horizontal two-cell, horizontal three-cell, vertical two-cell, vertical three-cell, key block.</summary>
    public static List<Template> All() => BoardLayout.Pieces.Select(Create).ToList();

    public static Template Create(PieceKind kind) => new(kind.Name, scene => Build(scene, kind));

    private static SceneObject Build(Scene scene, PieceKind kind)
    {
        var root = scene.CreateObject(kind.Name);
        var piece = root.AddComponent<BlockObj>();
        piece.blockRange = kind.Length;
        piece.horizontal = kind.Horizontal;
        piece.blockSpecial = kind.Key;

        // Cell centres lie 0 to Length - 1 from the root, so the middle is half of that: 0.5 for
        // two cells, 1 for three.
        var centre = Along(kind, (kind.Length - 1) / 2f);
        // The gap comes off the whole piece once, not once per cell: a horizontal piece of three
        // is 3 - BlockGap by 1 - BlockGap.
        var size = kind.Horizontal
            ? new Vector2(kind.Length - BoardLayout.BlockGap, 1f - BoardLayout.BlockGap)
            : new Vector2(1f - BoardLayout.BlockGap, kind.Length - BoardLayout.BlockGap);

        var shadow = Picture(scene, root, "liftShadow", BoardLayout.LiftShadow, centre + BoardLayout.LiftShadowDrop, size + BoardLayout.LiftShadowSpread, BoardLayout.LiftShadowOrder, Color.White);
        shadow.SceneObject.SetShown(false);
        piece.image = Picture(scene, root, "image", new Sprite(kind.Picture), centre, size, BoardLayout.BlockOrder, Color.White);
        var lift = root.AddComponent<BlockLift>();
        lift.picture = piece.image;
        lift.shadow = shadow;
        // The same order the picture was created with, so the two must change together.
        lift.restOrder = BoardLayout.BlockOrder;
        lift.liftedOrder = BoardLayout.LiftedBlockOrder;

        var holder = scene.CreateObject("boxsObj", root);
        piece.boxsObj = holder;
        for (var i = 0; i < kind.Length; i++)
        {
            // Each box is a full unit square without the gap, so boxes of neighbouring cells meet
            // edge to edge; they are added from the anchor cell outwards.
            var box = scene.CreateObject("box", holder);
            box.Tag = BoardLayout.BlockTag;
            box.Layer = BoardLayout.BlockLayer;
            box.Transform.LocalPosition = Along(kind, i);
            box.AddComponent<BoxCollider>().Size = Vector2.One;
            piece.boxs.Add(box);
        }

        var fade = Picture(scene, root, "fadeObj", BoardLayout.Fade, centre, size, BoardLayout.FadeOrder, BoardLayout.FadeColour);
        piece.fadeObj = fade.SceneObject;
        fade.SceneObject.SetShown(false);

        var outline = Picture(scene, root, "hintObj", BoardLayout.HintOutline, centre, size, BoardLayout.HintOutlineOrder, BoardLayout.HintOutlineColour);
        piece.hintObj = outline.SceneObject;
        outline.SceneObject.SetShown(false);
        return root;
    }

    /// <summary>
    /// Horizontal pieces run towards positive x, vertical ones towards positive y; fractions serve
    /// for the centre of a two-cell piece.
    /// </summary>
    private static Vector3 Along(PieceKind kind, float cells) =>
        kind.Horizontal ? new Vector3(cells, 0f, 0f) : new Vector3(0f, cells, 0f);

    private static SpriteRenderer Picture(Scene scene, SceneObject parent, string name, Sprite picture, Vector3 offset, Vector2 size, int order, Color colour)
    {
        var holder = scene.CreateObject(name, parent);
        holder.Transform.LocalPosition = offset;
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Size = size;
        renderer.SortingOrder = order;
        renderer.Color = colour;
        return renderer;
    }
}
