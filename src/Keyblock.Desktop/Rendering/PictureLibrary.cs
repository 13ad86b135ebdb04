using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Raylib_cs;

namespace Keyblock.Desktop.Rendering;

/// <summary>Textures from content/pictures/NAME.png, loaded on first use and kept; a missing picture is reported once.</summary>
/// <remarks>
/// A picture may be read ahead of its first draw with <see cref="Read"/>, which needs no window and so may run on
/// another thread before the window's thread draws; it becomes a texture when first drawn, on the window's thread.
/// A texture holds the picture's mipmaps from the finest level its draws sample (see <see cref="PictureDraw"/>), so
/// that a picture always drawn at half its size or less holds a quarter of the memory or less, and draws the same;
/// drawn finer later, it is read again.
/// </remarks>
internal sealed class PictureLibrary(ContentStore content, Log log) : IDisposable
{
    private readonly Dictionary<string, Held?> textures = new(StringComparer.Ordinal);

    /// <summary>Pictures read ahead and not drawn yet, with their files; null for one that could not be read.</summary>
    private readonly Dictionary<string, (Image Image, string Path)?> readAhead = new(StringComparer.Ordinal);

    /// <summary>Reads the picture, so that its first draw only has to make its mipmaps and upload it.</summary>
    public void Read(string name)
    {
        if (!textures.ContainsKey(name) && !readAhead.ContainsKey(name))
        {
            readAhead[name] = Decode(name);
        }
    }

    /// <summary>The picture's texture for <paramref name="draw"/>, or null when it is missing or unreadable; on the window's thread only.</summary>
    /// <remarks>The texture's size is the whole picture's, which draws measure their parts in, whatever level it holds from.</remarks>
    public Texture2D? Find(string name, in PictureDraw draw)
    {
        if (textures.TryGetValue(name, out var held))
        {
            if (held is not { } texture || texture.Level <= draw.FinestLevel(texture.Gpu.Width, texture.Gpu.Height))
            {
                return held?.Gpu;
            }

            // Drawn in finer detail than held: the batch may still draw with the old texture.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(texture.Gpu);
        }

        var read = readAhead.Remove(name, out var ahead) ? ahead : Decode(name);
        held = read is (var image, var path) ? Upload(name, image, path, draw.FinestLevel(image.Width, image.Height)) : null;
        textures[name] = held;
        return held?.Gpu;
    }

    /// <summary>The finest mipmap level a picture's texture holds; a test's view of <see cref="Find"/>.</summary>
    internal int? HeldLevel(string name) => textures.GetValueOrDefault(name)?.Level;

    /// <summary>Lets go of the pictures read ahead that were not drawn.</summary>
    public void ForgetUndrawn()
    {
        foreach (var read in readAhead.Values)
        {
            if (read is (var image, _))
            {
                Raylib.UnloadImage(image);
            }
        }

        readAhead.Clear();
    }

    public void Dispose()
    {
        foreach (var held in textures.Values)
        {
            if (held is { } texture)
            {
                Raylib.UnloadTexture(texture.Gpu);
            }
        }

        textures.Clear();
        ForgetUndrawn();
    }

    /// <summary>The picture as an image, and its file; null, reported, when it is missing or unreadable.</summary>
    private (Image Image, string Path)? Decode(string name)
    {
        string path;
        try
        {
            path = content.FullPath(Path.Combine("pictures", name + ".png"));
        }
        catch (ContentException failure)
        {
            log.Warning($"Picture \"{name}\": {failure.Message}; drawing a placeholder.");
            return null;
        }

        if (!File.Exists(path))
        {
            log.Warning($"Picture \"{name}\" is missing ({path}); drawing a placeholder.");
            return null;
        }

        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Unreadable(name, path);
            return null;
        }

        return (image, path);
    }

    private Held? Upload(string name, Image image, string path, int finestLevel)
    {
        var (width, height) = (image.Width, image.Height);

        // Pictures are mostly drawn smaller than they are stored; mipmaps keep them smooth when shrunk. They are made
        // here rather than by the graphics driver, which under software OpenGL first compiles code for it (a tenth of
        // a second, twice, on the first frame).
        var level = MipLevels.ChainFrom(ref image, finestLevel);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Unreadable(name, path);
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Held(texture with { Width = width, Height = height }, level);
    }

    private void Unreadable(string name, string path) =>
        log.Warning($"Picture \"{name}\" could not be read as PNG ({path}); drawing a placeholder.");

    /// <summary>A picture's texture and the finest mipmap level it holds.</summary>
    private readonly record struct Held(Texture2D Gpu, int Level);
}
