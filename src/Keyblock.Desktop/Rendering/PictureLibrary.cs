using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Raylib_cs;

namespace Keyblock.Desktop.Rendering;

/// <summary>Textures from content/pictures/NAME.png, loaded on first use and kept; a missing picture is reported once.</summary>
/// <remarks>
/// A picture may be read ahead of its first draw with <see cref="Read"/>, which needs no window and so may run on
/// another thread before the window's thread draws; it becomes a texture when first drawn, on the window's thread.
/// </remarks>
internal sealed class PictureLibrary(ContentStore content, Log log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    /// <summary>Pictures read ahead and not drawn yet, with their files; null for one that could not be read.</summary>
    private readonly Dictionary<string, (Image Image, string Path)?> readAhead = new(StringComparer.Ordinal);

    /// <summary>Reads the picture and makes its mipmaps, so that its first draw only has to upload it.</summary>
    public void Read(string name)
    {
        if (!textures.ContainsKey(name) && !readAhead.ContainsKey(name))
        {
            readAhead[name] = Decode(name);
        }
    }

    /// <summary>The picture's texture, or null when it is missing or unreadable; on the window's thread only.</summary>
    public Texture2D? Find(string name)
    {
        if (!textures.TryGetValue(name, out var texture))
        {
            var read = readAhead.Remove(name, out var ahead) ? ahead : Decode(name);
            texture = read is (var image, var path) ? Upload(name, image, path) : null;
            textures[name] = texture;
        }

        return texture;
    }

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
        foreach (var texture in textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }

        textures.Clear();
        ForgetUndrawn();
    }

    /// <summary>The picture as an image with its mipmaps, and its file; null, reported, when it is missing or unreadable.</summary>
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

        // Pictures are mostly drawn smaller than they are stored; mipmaps keep them smooth when shrunk. They are
        // made here rather than by the graphics driver, which under software OpenGL first compiles code for it
        // (a tenth of a second, twice, on the first frame).
        Raylib.ImageMipmaps(ref image);
        return (image, path);
    }

    private Texture2D? Upload(string name, Image image, string path)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Unreadable(name, path);
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void Unreadable(string name, string path) =>
        log.Warning($"Picture \"{name}\" could not be read as PNG ({path}); drawing a placeholder.");
}
