/*
 * Find looks up the GPU copy by the engine texture's identity, creates it if missing, and
 * refreshes its pixels when the version numbers differ. Find and Dispose both call the graphics
 * library, so they need the window's context.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Keyblock.Engine.Rendering.Texture;

namespace Keyblock.Desktop.Rendering;

/// <summary>GPU copies of textures made in code, uploaded on first use and again whenever their pixels were applied anew.</summary>
internal sealed class RuntimeTextureLibrary : IDisposable
{
    private readonly ConditionalWeakTable<EngineTexture, Uploaded> uploads = new();
    /// <summary>
    /// The table holds its keys weakly; this list keeps each handle reachable, so Dispose can
    /// unload it even after its engine texture was collected.
    /// </summary>
    private readonly List<Uploaded> all = [];

    public unsafe Texture2D Find(EngineTexture texture)
    {
        if (!uploads.TryGetValue(texture, out var uploaded))
        {
            // The blank image only fixes size and format, four bytes a pixel, which the data given
            // to UpdateTexture must match.
            var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            uploaded = new Uploaded(gpu);
            uploads.Add(texture, uploaded);
            all.Add(uploaded);
        }

        if (uploaded.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                Raylib.UpdateTexture(uploaded.Gpu, pixels);
            }

            uploaded.Version = texture.Version;
        }

        return uploaded.Gpu;
    }

    public void Dispose()
    {
        foreach (var uploaded in all)
        {
            Raylib.UnloadTexture(uploaded.Gpu);
        }

        all.Clear();
    }

    private sealed class Uploaded(Texture2D gpu)
    {
        public Texture2D Gpu { get; } = gpu;

        /// <summary>
        /// Starting at -1 makes a texture at version 0, for example, upload its pixels in the same
        /// Find that created its copy.
        /// </summary>
        public int Version { get; set; } = -1;
    }
}
