/*
 * Draws a filled shape where a picture should be, coloured by a hash of its name and multiplied by
 * the caller's tint. Draw insets the destination, then takes one of two paths: a turned shape is a
 * plain rectangle, an upright one is rounded and outlined. ColorOf keeps no state.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Raylib_cs;
using EngineColor = Keyblock.Engine.Rendering.Color;

namespace Keyblock.Desktop.Rendering;

/// <summary>Stands in for a missing picture: a rounded, outlined rectangle in a colour that the name decides.</summary>
internal static class PicturePlaceholder
{
    public static void Draw(string name, RectF destination, EngineColor tint, float rotationDegrees)
    {
        var fill = ColorOf(name).Multiply(tint);
        var outline = new EngineColor(fill.R * 0.55f, fill.G * 0.55f, fill.B * 0.55f, fill.A);
        var inset = MathF.Min(destination.Width, destination.Height) * 0.04f;
        var shape = new Rectangle(destination.X + inset, destination.Y + inset, destination.Width - (2f * inset), destination.Height - (2f * inset));
        if (shape.Width <= 0f || shape.Height <= 0f)
        {
            return;
        }

        if (rotationDegrees != 0f)
        {
            var centre = destination.Center;
            // DrawRectanglePro puts the origin at the rectangle's X and Y, so the centre with half
            // the size as origin turns the shape about the destination's middle.
            var turned = new Rectangle(centre.X, centre.Y, shape.Width, shape.Height);
            Raylib.DrawRectanglePro(turned, new Vector2(shape.Width / 2f, shape.Height / 2f), rotationDegrees, fill.ToRaylib());
            return;
        }

        const float roundness = 0.35f;
        Raylib.DrawRectangleRounded(shape, roundness, 0, fill.ToRaylib());
        var line = MathF.Max(1f, MathF.Min(shape.Width, shape.Height) * 0.06f);
        Raylib.DrawRectangleRoundedLinesEx(shape, roundness, 0, line, outline.ToRaylib());
    }

    /// <summary>A lively colour from the name, the same on every run.</summary>
    public static EngineColor ColorOf(string name)
    {
        // FNV-1a over the UTF-16 units, because string.GetHashCode changes between processes.
        var hash = 2166136261u;
        foreach (var character in name)
        {
            hash = (hash ^ character) * 16777619u;
        }

        hash ^= hash >> 16;
        hash *= 0x85EBCA6Bu;
        hash ^= hash >> 13;
        // Hue in sixths of the colour circle: a remainder of 90 gives 1.5, so sector 1 and rise
        // 0.5, with down midway between value and low.
        var hue = hash % 360u / 60f;
        var sector = (int)hue;
        var rise = hue - sector;
        // Value runs from 0.55 to 0.95 and low is 25, 40 or 55 percent of it, so no colour is
        // grey.
        var value = 0.55f + ((hash >> 12) % 5u * 0.1f);
        var low = value * (0.25f + ((hash >> 20) % 3u * 0.15f));
        var up = low + ((value - low) * rise);
        var down = value - ((value - low) * rise);
        return sector switch
        {
            0 => new EngineColor(value, up, low),
            1 => new EngineColor(down, value, low),
            2 => new EngineColor(low, value, up),
            3 => new EngineColor(low, down, value),
            4 => new EngineColor(up, low, value),
            _ => new EngineColor(value, low, down),
        };
    }
}
