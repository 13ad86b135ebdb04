/*
 * Checks a texture's pixel storage, its version count and its bounds, and that a sprite made from
 * one is drawn as a texture.
 */
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Pixels_are_stored_as_rgba_bytes_from_the_top_left()
    {
        var texture = new Texture(2, 2);

        texture.SetPixel(1, 0, new Color(1f, 0.5f, 0f, 1f));

        // Each pixel takes four bytes, so (1, 0) fills bytes 4 to 7, and the untouched pixel
        // before it is zero. Half intensity is 127.5, stored as 128, which is why it reads back as
        // 128 / 255.
        Assert.Equal([0, 0, 0, 0, 255, 128, 0, 255], texture.Pixels[..8].ToArray());
        Assert.Equal(new Color(1f, 128f / 255f, 0f, 1f), texture.GetPixel(1, 0));
    }

    [Fact]
    public void Apply_publishes_a_new_version()
    {
        var texture = Texture.Filled(3, 1, Color.White);
        Assert.Equal(1, texture.Version);

        // The version starts at 1 and must have gone up by exactly one after the write and the
        // Apply.
        texture.SetPixel(0, 0, Color.Black);
        texture.Apply();

        Assert.Equal(2, texture.Version);
    }

    /// <summary>
    /// In a texture 2 wide and 3 high, x = 2 and y = 3 are the first positions past the edge.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 0)]
    [InlineData(0, 3)]
    public void A_pixel_outside_the_texture_is_refused(int x, int y)
    {
        var texture = new Texture(2, 3, "thumb");

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, Color.White));

        Assert.Contains($"Pixel ({x}, {y}) lies outside the 2x3 texture thumb", error.Message);
    }

    [Fact]
    public void A_texture_needs_at_least_one_pixel()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
    }

    [Fact]
    public void A_world_sprite_backed_by_a_texture_draws_the_texture()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        scene.CreateObject("Camera").AddComponent<Camera>();
        var texture = Texture.Filled(2, 2, Color.White, "grid");
        scene.CreateObject("Board").AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(texture);

        host.Step();

        var call = Assert.Single(host.Renderer.LastFrame);
        // The call's content is the name given to the texture.
        Assert.Equal((DrawKind.Texture, "grid"), (call.Kind, call.Content));
    }
}
