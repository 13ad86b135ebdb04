using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Raylib_cs;

namespace Keyblock.Desktop.Rendering;

/// <summary>Textures from content/pictures/NAME.png, loaded on first use and kept; a missing picture is reported once.</summary>
internal sealed class PictureLibrary(ContentStore content, Log log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    /// <summary>The picture's texture, or null when it is missing or unreadable.</summary>
    public Texture2D? Find(string name)
    {
        if (!textures.TryGetValue(name, out var texture))
        {
            texture = Load(name);
            textures[name] = texture;
        }

        return texture;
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
    }

    private Texture2D? Load(string name)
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
            return Unreadable(name, path);
        }

        // Pictures are mostly drawn smaller than they are stored; mipmaps keep them smooth when shrunk. They are
        // made here rather than by the graphics driver, which under software OpenGL first compiles code for it
        // (a tenth of a second, twice, on the first frame).
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            return Unreadable(name, path);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private Texture2D? Unreadable(string name, string path)
    {
        log.Warning($"Picture \"{name}\" could not be read as PNG ({path}); drawing a placeholder.");
        return null;
    }
}
