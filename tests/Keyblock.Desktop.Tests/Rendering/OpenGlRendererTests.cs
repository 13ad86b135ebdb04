/*
 * Checks that OpenGlRenderer.IsSoftware tells from the reported name alone whether drawing runs on
 * the processor, with a null or empty name counting as hardware.
 */
using Keyblock.Desktop.Rendering;

namespace Keyblock.Desktop.Tests.Rendering;

/// <summary>
/// The near misses matter: "LLVM" also appears in the Radeon name and "Apple" in both a software
/// and a hardware name, so neither word may decide.
/// </summary>
public sealed class OpenGlRendererTests
{
    // Renderer names as drivers report them: software ones turn multisampling off by default.
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", true)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits) (MESA_LLVMPIPE))", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0-18-amd64)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_renderer_that_draws_on_the_processor_is_told_from_its_name(string? name, bool software) =>
        Assert.Equal(software, OpenGlRenderer.IsSoftware(name));
}
