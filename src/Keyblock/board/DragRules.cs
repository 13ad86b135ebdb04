using System.Numerics;

namespace Keyblock.Board;

/// <summary>The rules of a drag as plain functions: following the pointer along the axis, landing on a cell, and the flick.</summary>
/// <remarks>
/// A piece moves along one axis only: x for a horizontal piece, y for a vertical one. The free range
/// (<c>min</c> to <c>max</c>) is the anchor coordinates the piece can reach along that axis, taken at the press;
/// it always holds the piece's own cell, so <c>min</c> ≤ <c>max</c>.
/// </remarks>
public static class DragRules
{
    /// <summary>The shortest press-to-release time of a flick, seconds.</summary>
    public const float FlickShortest = 0.1f;

    /// <summary>The longest press-to-release time of a flick, seconds.</summary>
    public const float FlickLongest = 0.25f;

    /// <summary>How long a flicked piece slides to its target, seconds.</summary>
    public const float FlickSlideSeconds = 0.3f;

    // Game time is a float, so the two inclusive ends of the flick window get a hair of slack.
    private const float FlickWindowSlack = 1e-4f;

    /// <summary>Where the held piece stands: moved by the pointer's displacement since the press along its axis, within its free range; motion across the axis is ignored.</summary>
    /// <param name="position">The piece's position now; its coordinate across the axis is kept.</param>
    /// <param name="pieceAtPress">The piece's position at the press.</param>
    /// <param name="pointerAtPress">The pointer's world point at the press.</param>
    /// <param name="pointer">The pointer's world point now.</param>
    public static Vector3 Follow(Vector3 position, bool horizontal, Vector2 pieceAtPress, Vector2 pointerAtPress, Vector2 pointer, int min, int max)
    {
        var along = Along(pieceAtPress, horizontal) - (Along(pointerAtPress, horizontal) - Along(pointer, horizontal));
        return At(position with { Z = 0f }, horizontal, Clamp(along, min, max));
    }

    /// <summary>The coordinate brought within the free range.</summary>
    public static float Clamp(float along, int min, int max) => along < min ? min : along > max ? max : along;

    /// <summary>The piece moved <paramref name="cells"/> whole cells along its axis, or null where that leaves the free range: a slide by the keys.</summary>
    public static Vector3? Step(Vector3 position, bool horizontal, int cells, int min, int max)
    {
        var along = Along(position, horizontal) + cells;
        return along < min || along > max ? null : At(position, horizontal, along);
    }

    /// <summary>The cell a released piece lands on (each coordinate rounded to the nearest whole number, halves to even), and whether it differs from the cell it was picked up from.</summary>
    public static (Vector3 Cell, bool Moved) Land(Vector3 released, Vector3 pickedUp)
    {
        var cell = new Vector3(MathF.Round(released.X), MathF.Round(released.Y), 0f);
        var moved = cell.X != MathF.Round(pickedUp.X) || cell.Y != MathF.Round(pickedUp.Y);
        return (cell, moved);
    }

    /// <summary>Whether a release <paramref name="held"/> seconds after the press throws the piece; never while a hint plays.</summary>
    public static bool IsFlick(float held, bool hint) =>
        !hint && held >= FlickShortest - FlickWindowSlack && held <= FlickLongest + FlickWindowSlack;

    /// <summary>Where a flick throws the piece: on along its axis, away from where it was picked up (toward plus if it has not moved), by the swipe's length, to a whole cell within the free range.</summary>
    /// <param name="position">Where the drag left the piece.</param>
    /// <param name="pickedUp">The piece's position at the press.</param>
    /// <param name="swipe">The pointer's straight-line distance from the press.</param>
    public static Vector3 FlickTarget(Vector3 position, Vector3 pickedUp, bool horizontal, float swipe, int min, int max)
    {
        var along = Along(position, horizontal);
        var direction = along >= Along(pickedUp, horizontal) ? 1f : -1f;
        return At(position, horizontal, Clamp(MathF.Round(along + (direction * swipe)), min, max));
    }

    private static float Along(Vector2 point, bool horizontal) => horizontal ? point.X : point.Y;

    private static float Along(Vector3 point, bool horizontal) => horizontal ? point.X : point.Y;

    private static Vector3 At(Vector3 position, bool horizontal, float along) =>
        horizontal ? position with { X = along } : position with { Y = along };
}
