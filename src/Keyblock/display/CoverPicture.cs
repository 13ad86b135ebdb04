using System.Numerics;

namespace Keyblock.Display;

/// <summary>A picture that can cover a room whole, by name and proportions (width over height).</summary>
public sealed record CoverPicture(string Picture, float Aspect)
{
    /// <summary>The size of this picture that covers <paramref name="room"/> whole, keeping its proportions.</summary>
    public Vector2 Cover(Vector2 room) =>
        room.X >= room.Y * Aspect ? new Vector2(room.X, room.X / Aspect) : new Vector2(room.Y * Aspect, room.Y);

    /// <summary>Of <paramref name="pictures"/>, the one whose proportions are nearest the room's, so that the least of it is cut away.</summary>
    public static CoverPicture Nearest(IReadOnlyList<CoverPicture> pictures, Vector2 room)
    {
        var roomAspect = room.X / room.Y;
        var best = pictures[0];
        foreach (var picture in pictures)
        {
            if (MathF.Abs(MathF.Log(picture.Aspect / roomAspect)) < MathF.Abs(MathF.Log(best.Aspect / roomAspect)))
            {
                best = picture;
            }
        }

        return best;
    }
}
