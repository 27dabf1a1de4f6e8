/*
 * Checks how the window settles on multisampling. The renderer's name is classed as software or
 * GPU; that class, the player's setting and the renderer remembered from the last start decide
 * whether the first open has samples and whether a second open follows. Three tests call
 * GlRenderer and Multisampling directly, and the last makes two real runs on one data folder to
 * see the same rules in the log and window.json.
 */
using Driftwood.Desktop.Tests.Support;
using Driftwood.Desktop.Window;
using Driftwood.Game.Presentation;

namespace Driftwood.Desktop.Tests.Window;

public sealed class MultisamplingTests
{
    private const string Llvmpipe = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Hardware = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    /// <summary>
    /// The AMD name contains "LLVM" and the Intel one "Mesa", as software names here do too, so
    /// neither word alone can mark a CPU rasteriser.
    /// </summary>
    [Theory]
    [InlineData(Llvmpipe, true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData(Hardware, false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void The_renderer_string_tells_a_cpu_rasteriser_from_a_gpu(string renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    [Fact]
    public void The_renderer_is_read_from_raylibs_start_up_line()
    {
        // The name is static state shared across tests, so it is cleared first; a leftover value
        // could otherwise satisfy the assertion.
        GlRenderer.Forget();
        GlRenderer.Note("GL: OpenGL device information:");
        GlRenderer.Note("    > Vendor:   Mesa");
        GlRenderer.Note("    > Renderer: " + Llvmpipe);
        GlRenderer.Note("    > Version:  4.5 (Core Profile) Mesa 22.3.6");
        // Only the Renderer line may set the name, without its label: the vendor line before it
        // and the version line after it must leave it alone.
        Assert.Equal(Llvmpipe, GlRenderer.name);
    }

    // First open from the setting and the renderer the last start saw; a second open only on auto, only for a GPU.
    [Theory]
    [InlineData(PlayerSettings.AntiAliasingAuto, "", false, Llvmpipe, false)]
    [InlineData(PlayerSettings.AntiAliasingAuto, "", false, Hardware, true)]
    [InlineData(PlayerSettings.AntiAliasingAuto, Llvmpipe, false, Llvmpipe, false)]
    [InlineData(PlayerSettings.AntiAliasingAuto, Hardware, true, Hardware, false)]
    // The machine changed under a remembered GPU: samples cannot be taken back this run.
    [InlineData(PlayerSettings.AntiAliasingAuto, Hardware, true, Llvmpipe, false)]
    [InlineData(PlayerSettings.AntiAliasingOff, Hardware, false, Hardware, false)]
    [InlineData(PlayerSettings.AntiAliasingOn, "", true, Llvmpipe, false)]
    public void Auto_keeps_samples_for_a_gpu_only_and_a_setting_overrides_it(int setting, string last, bool first, string seen, bool again)
    {
        // Example on auto: with nothing remembered the first open has no samples, and seeing the
        // GPU asks for a second open. Once that GPU is remembered, the first open already has
        // samples and no second is needed.
        Assert.Equal(first, Multisampling.AtFirstOpen(setting, last));
        Assert.Equal(again, Multisampling.OpenAgain(setting, first, seen));
    }

    [WindowFact]
    public void The_virtual_displays_software_gl_opens_without_samples_and_remembers_its_renderer()
    {
        using var folder = new TempDataFolder();
        using (var run = WindowRun.Start(folder.path, 640, 360, "--frames", "3", "--size", "640x360"))
        {
            Assert.True(run.exitCode == 0, run.output);
            Assert.Contains("Anti-aliasing: none (setting auto, renderer llvmpipe", run.output, StringComparison.Ordinal);
        }
        Assert.Contains("\"renderer\": \"llvmpipe", File.ReadAllText(Path.Combine(folder.path, "config", "window.json")), StringComparison.Ordinal);

        // The first run has already created the config folder by writing window.json. The setting
        // must be on disk before the next run starts, and it wins although the renderer is still
        // llvmpipe.
        File.WriteAllText(Path.Combine(folder.path, "config", "settings.json"), "{ \"antiAliasing\": \"4x\" }\n");
        using (var run = WindowRun.Start(folder.path, 640, 360, "--frames", "3", "--size", "640x360"))
        {
            Assert.True(run.exitCode == 0, run.output);
            Assert.Contains("Anti-aliasing: 4x multisampling (setting 4x, renderer llvmpipe", run.output, StringComparison.Ordinal);
        }
    }
}
