/*
 * Checks which render quality is picked from the OpenGL renderer name: the software renderers
 * listed get Low, while hardware names and an unrecognised one get High.
 */
using Desktop.Platform;
using Engine.Rendering;
using Xunit;

namespace Desktop.Tests.Platform;

public sealed class QualityTierTests
{
    /// <summary>
    /// The AMD row mentions LLVM yet expects High, so matching on LLVM alone would be wrong;
    /// llvmpipe has to be told apart from it.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", RenderQuality.Low)]
    [InlineData("softpipe", RenderQuality.Low)]
    [InlineData("Google SwiftShader", RenderQuality.Low)]
    [InlineData("Microsoft Basic Render Driver", RenderQuality.Low)]
    [InlineData("GDI Generic", RenderQuality.Low)]
    [InlineData("Apple Software Renderer", RenderQuality.Low)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", RenderQuality.High)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", RenderQuality.High)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", RenderQuality.High)]
    [InlineData("unknown", RenderQuality.High)]
    public void A_software_renderer_gets_the_cheap_forms(string glRenderer, RenderQuality expected) =>
        Assert.Equal(expected, RaylibPlatform.QualityFor(glRenderer));
}
