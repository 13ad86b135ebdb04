using System.Numerics;
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Rendering;
using Raylib_cs;
using Texture = Keyblock.Engine.Rendering.Texture;
using EngineColor = Keyblock.Engine.Rendering.Color;

namespace Keyblock.Desktop.Rendering;

/// <summary>Draws the engine's pictures, rectangles and text into the Raylib window, in framebuffer pixels (y down).</summary>
/// <remarks>
/// Raylib's own matrices draw in window units, scaled up on a high-density screen; each frame replaces them with a
/// projection over the framebuffer's pixels, so that text is rasterised at the screen's density, and clipping goes
/// to the framebuffer's pixels as well.
/// </remarks>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly PictureLibrary pictures;
    private readonly FontLibrary fonts;
    private readonly RuntimeTextureLibrary runtimeTextures = new();
    private readonly Log log;
    private readonly Stack<RectF> clips = new();
    private readonly TextCache texts = new();
    private readonly Func<string, string, float, Vector2> measureNow;
    private string? capturePath;
    private int frameWidth;
    private int frameHeight;

    /// <param name="waitForWindow">Returns once the window is open; text is measured before then only if the fonts can be read.</param>
    public RaylibRenderer(ContentStore content, Log log, Action waitForWindow)
    {
        pictures = new PictureLibrary(content, log);
        fonts = new FontLibrary(content, log, waitForWindow);
        this.log = log;
        measureNow = Measure;
    }

    /// <summary>Reads pictures ahead of their first draw; needs no window (see <see cref="PictureLibrary"/>).</summary>
    public void ReadAhead(IEnumerable<string> pictureNames)
    {
        foreach (var name in pictureNames)
        {
            pictures.Read(name);
        }
    }

    /// <summary>Starts rasterising fonts ahead of their first use, on threads of their own (see <see cref="FontLibrary.RasteriseAhead"/>).</summary>
    public void RasteriseAhead(IEnumerable<(string Name, float Size)> fonts) => this.fonts.RasteriseAhead(fonts);

    /// <summary>Lets go of the pictures read ahead that the frames drawn so far did not draw.</summary>
    public void ForgetUndrawn() => pictures.ForgetUndrawn();

    /// <summary>Whether the last frame asked to be captured was written to its file.</summary>
    public bool CaptureSucceeded { get; private set; }

    /// <summary>Saves the next frame drawn as a PNG file at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => capturePath = path;

    public void BeginFrame(int width, int height, EngineColor clear)
    {
        clips.Clear();
        (frameWidth, frameHeight) = (width, height);
        Raylib.BeginDrawing();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.ClearBackground(clear.ToRaylib());
    }

    public void DrawPicture(string picture, RectF destination, EngineColor tint, float rotationDegrees, Thickness border, float borderScale)
    {
        if (destination.Width <= 0f || destination.Height <= 0f || tint.A <= 0f)
        {
            return;
        }

        var draw = new PictureDraw(destination, border, borderScale, rotationDegrees);
        if (pictures.Find(picture, draw) is not { } texture)
        {
            PicturePlaceholder.Draw(picture, destination, tint, rotationDegrees);
            return;
        }

        var parts = draw.Parts(texture.Width, texture.Height);
        for (var i = 0; i < parts.Count; i++)
        {
            var (source, part) = parts[i];
            DrawPart(texture, source, part, destination.Center, rotationDegrees, tint);
        }
    }

    public void DrawTexture(Texture texture, RectF destination, EngineColor tint, float rotationDegrees)
    {
        if (destination.Width <= 0f || destination.Height <= 0f || tint.A <= 0f)
        {
            return;
        }

        var gpu = runtimeTextures.Find(texture);
        DrawPart(gpu, new RectF(0f, 0f, texture.Width, texture.Height), destination, destination.Center, rotationDegrees, tint);
    }

    public void FillRectangle(RectF destination, EngineColor color, float cornerRadius)
    {
        if (destination.Width <= 0f || destination.Height <= 0f || color.A <= 0f)
        {
            return;
        }

        var shape = new Rectangle(destination.X, destination.Y, destination.Width, destination.Height);
        var shorter = MathF.Min(destination.Width, destination.Height);
        if (cornerRadius <= 0f)
        {
            Raylib.DrawRectangleRec(shape, color.ToRaylib());
            return;
        }

        // Raylib's roundness is the corner radius over half the shorter side.
        var roundness = MathF.Min(1f, 2f * cornerRadius / shorter);
        Raylib.DrawRectangleRounded(shape, roundness, 0, color.ToRaylib());
    }

    public unsafe void DrawText(string text, string font, float size, Vector2 position, EngineColor color)
    {
        if (text.Length == 0 || size <= 0f || color.A <= 0f)
        {
            return;
        }

        fixed (byte* utf8 = texts.Utf8(text))
        {
            Raylib.DrawTextEx(fonts.Find((sbyte*)utf8, font, size), (sbyte*)utf8, position, size, 0f, color.ToRaylib());
        }
    }

    public Vector2 MeasureText(string text, string font, float size) =>
        text.Length == 0 || size <= 0f ? new Vector2(0f, size) : texts.Size(text, font, size, measureNow);

    public void PushClip(RectF area)
    {
        var clip = clips.Count == 0 ? area : clips.Peek().Intersect(area);
        clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.Pop();
        if (clips.Count == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            Scissor(clips.Peek());
        }
    }

    public void EndFrame()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }

        if (capturePath is not null)
        {
            // Read the frame back before the buffers are swapped, while it is certainly still there.
            Rlgl.DrawRenderBatchActive();
            CaptureSucceeded = Capture(capturePath);
            capturePath = null;
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        pictures.Dispose();
        fonts.Dispose();
        runtimeTextures.Dispose();
    }

    private unsafe Vector2 Measure(string text, string font, float size)
    {
        fixed (byte* utf8 = texts.Utf8(text))
        {
            return fonts.Measure((sbyte*)utf8, font, size);
        }
    }

    /// <summary>Draws part of a texture, turned about <paramref name="pivot"/> so that all nine slices turn together.</summary>
    private static void DrawPart(Texture2D texture, RectF source, RectF destination, Vector2 pivot, float rotationDegrees, EngineColor tint)
    {
        var from = new Rectangle(source.X, source.Y, source.Width, source.Height);
        var to = new Rectangle(pivot.X, pivot.Y, destination.Width, destination.Height);
        var origin = new Vector2(pivot.X - destination.X, pivot.Y - destination.Y);
        Raylib.DrawTexturePro(texture, from, to, origin, rotationDegrees, tint.ToRaylib());
    }

    /// <summary>Clips to framebuffer pixels directly: Raylib's own scissor scales by the screen density a second time.</summary>
    private void Scissor(RectF clip)
    {
        var left = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(clip.Y);
        var right = (int)MathF.Ceiling(clip.XMax);
        var bottom = (int)MathF.Ceiling(clip.YMax);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, frameHeight - bottom, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>Reads the whole framebuffer; Raylib's screen image has the window's size in units, not in pixels.</summary>
    private unsafe bool Capture(string path)
    {
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(frameWidth, frameHeight),
            Width = frameWidth,
            Height = frameHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Raylib.ExportImage(image, path))
            {
                log.Info($"Saved the frame to {path}");
                return true;
            }

            log.Error($"Could not write the screenshot {path}.");
            return false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the screenshot {path}: {failure.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
