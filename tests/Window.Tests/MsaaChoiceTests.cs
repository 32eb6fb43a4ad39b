/*
 * Checks which renderer names count as software, and that a real run of the game switches
 * multisampling to match. The first class feeds fixed names to GlRenderer.IsSoftware. The second
 * runs the game for two frames, reads the renderer and msaa state from its standard error, and
 * uses the same IsSoftware to work out the expected state.
 */
using System.Text.RegularExpressions;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

public class GlRendererTests
{
    /// <summary>
    /// The Radeon name contains LLVM yet counts as hardware, so matching on that word alone would
    /// fail here.
    /// </summary>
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

/// <summary>
/// The window's multisampling under the renderer it gets (CI's Xvfb has Mesa's llvmpipe), each in
/// a process of its own: the window library keeps a multisampling request for every later window
/// of the process.
/// </summary>
[Trait("Category", "Window")]
public class MsaaChoiceTest
{
    [SkippableTheory]
    [InlineData(null)]
    [InlineData("on")]
    [InlineData("off")]
    public void The_window_multisamples_only_where_it_is_cheap_unless_told(string? option)
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: runs under xvfb-run");
        using var data = new TempFolder();
        string[] args = option is null ? ["--frames", "2", "--data-dir", data.Path] : ["--frames", "2", "--data-dir", data.Path, "--msaa", option];
        using var game = PollvioProcess.Start(args);

        Assert.Equal(0, game.WaitForExit());
        // Renderer names can hold commas themselves; the greedy group runs on to the last ", msaa
        // ".
        var window = Regex.Match(game.Stderr, @"window: .*, renderer (?<renderer>.*), msaa (?<msaa>on|off)");
        Assert.True(window.Success, game.Stderr);
        // A given option wins over the renderer; without one, llvmpipe expects off.
        string expected = option ?? (GlRenderer.IsSoftware(window.Groups["renderer"].Value) ? "off" : "on");
        Assert.Equal(expected, window.Groups["msaa"].Value);
    }
}
