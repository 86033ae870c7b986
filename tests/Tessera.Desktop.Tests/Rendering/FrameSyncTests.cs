namespace Tessera.Desktop.Tests;

public sealed class FrameSyncTests
{
    [Theory]
    // Hardware drivers, as their GL_RENDERER texts read.
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.6, DRM 3.49, 6.1.0-18-amd64)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("Apple M1", true)]
    [InlineData("virgl (NVIDIA GeForce GTX 1080)", true)]
    // Software drivers: Mesa's, also under another layer, and the systems' own.
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("softpipe", false)]
    [InlineData("Software Rasterizer", false)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits) (MESA_LLVMPIPE))", false)]
    [InlineData("Google SwiftShader", false)]
    [InlineData("GDI Generic", false)]
    [InlineData("Microsoft Basic Render Driver", false)]
    [InlineData("Apple Software Renderer", false)]
    // No name (no context, or no entry point): the safe path.
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    public void Vsync_is_on_for_a_hardware_driver_and_off_for_a_software_one(string? renderer, bool vsync)
    {
        var sync = FrameSync.ForRenderer(renderer);
        Assert.Equal(vsync, sync.Vsync);
        // Mending and held-back frames, and the loop's own wait after a swap, belong to the software path alone.
        Assert.Equal(!vsync, sync.SavesPixels);
        Assert.Equal(!vsync, sync.PacerWaitsAfterSwap);
    }
}
