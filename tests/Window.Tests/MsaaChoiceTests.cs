using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

public class GlRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_from_hardware_ones(string? name, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(name));
    }
}

/// <summary>The window's multisampling under the renderer it gets: CI's Xvfb has Mesa's llvmpipe.</summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class MsaaChoiceTest
{
    [SkippableTheory]
    [InlineData(MsaaMode.Auto)]
    [InlineData(MsaaMode.On)]
    [InlineData(MsaaMode.Off)]
    public void The_window_multisamples_only_where_it_is_cheap_unless_told(MsaaMode mode)
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: runs under xvfb-run");
        World.Reset();
        var host = new RaylibWindowHost(new WindowSettings { MaxFrames = 2, Audio = false, Msaa = mode });

        host.Run();

        Assert.Equal(2, host.FramesRun);
        Assert.NotNull(host.Renderer);
        bool expected = mode switch
        {
            MsaaMode.On => true,
            MsaaMode.Off => false,
            _ => !GlRenderer.IsSoftware(host.Renderer),
        };
        Assert.Equal(expected, host.Msaa);
    }
}
