/*
 * Checks how the graphics tier, clipboard and screen density are chosen, first through pure
 * functions fed by tables, then through running engines. The static classes answer for whichever
 * engine last called MakeCurrent, so the headless test makes each host current before reading
 * them. The last test swaps a real window in as the renderer and reads the same things from the
 * device.
 */
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Window;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Rendering.Gpu;
using Roadwing.Engine.Tests.Rendering;

namespace Roadwing.Engine.Tests.Hosting;

/// <summary>The graphics tier, the clipboard and the screen density: what the host chooses and what headless engines see.</summary>
[Collection(WindowCollection.Name)]
public sealed class DeviceSeamTests
{
    /// <summary>
    /// A flag wins outright, as 1 does over "0". Without one the environment value is trimmed and
    /// used if it is 0 to 2, and null or empty text falls through to the device tier silently.
    /// Other text also falls through, but with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, null, 2, 2, false)]
    [InlineData(null, "", 1, 1, false)]
    [InlineData(null, "0", 2, 0, false)]
    [InlineData(null, " 1 ", 2, 1, false)]
    [InlineData(1, "0", 2, 1, false)]
    [InlineData(0, null, 2, 0, false)]
    [InlineData(null, "3", 2, 2, true)]
    [InlineData(null, "-1", 1, 1, true)]
    [InlineData(null, "high", 2, 2, true)]
    public void Flag_beats_environment_beats_device_and_a_bad_environment_value_warns(
        int? flag, string? environment, int device, int expected, bool warns)
    {
        Assert.Equal(expected, GraphicsTierChoice.Resolve(flag, environment, device, out string? warning));
        Assert.Equal(warns, warning is not null);
        if (warns) Assert.Contains($"'{environment}'", warning);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 1)]
    [InlineData("softpipe", 1)]
    [InlineData("Google SwiftShader", 1)]
    [InlineData("Microsoft Basic Render Driver", 1)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 2)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 2)]
    [InlineData("", 2)]
    public void Software_renderers_suggest_the_middle_tier_and_the_lowest_is_never_suggested(string renderer, int tier) =>
        Assert.Equal(tier, QualitySettings.TierOfRenderer(renderer));

    /// <summary>
    /// Density is pixels over inches: 508 mm is 20 inches, so 1920 pixels give 96. A zero in either
    /// measure gives the nominal density instead of a division.
    /// </summary>
    [Theory]
    [InlineData(1920, 508, 96f)]
    [InlineData(3840, 610, 159.9f)]
    [InlineData(1280, 0, MonitorScreenDensity.Nominal)]
    [InlineData(0, 300, MonitorScreenDensity.Nominal)]
    public void Monitor_density_comes_from_its_width_in_pixels_and_millimetres(int pixels, int millimetres, float dpi) =>
        Assert.Equal(dpi, MonitorScreenDensity.Of(pixels, millimetres), 1);

    [Fact]
    public void A_headless_engine_has_the_highest_tier_160_dpi_and_its_own_clipboard()
    {
        using var first = new HeadlessHost();
        first.Loop.MakeCurrent();
        Clipboard.text = "ABC-123";
        Assert.Equal(QualitySettings.HighestTier, QualitySettings.graphicsTier);
        Assert.Equal(160f, Screen.dpi);
        Assert.Equal("ABC-123", Clipboard.text);
        Assert.Equal(["ABC-123"], ((RecordingClipboard)first.Loop.App.clipboard).copied);

        // The first host is still alive here, so an empty clipboard shows that the copied text
        // belongs to one engine and is not shared.
        using var second = new HeadlessHost();
        second.Loop.Rendering.graphicsTier = QualitySettings.LowestTier;
        second.Loop.MakeCurrent();
        Assert.Equal("", Clipboard.text);
        Assert.Equal(QualitySettings.LowestTier, QualitySettings.graphicsTier);
    }

    [WindowFact]
    public void The_window_reads_back_what_it_put_on_the_clipboard_and_knows_its_tier_and_density()
    {
        using var host = new HeadlessHost();
        // The window must exist before the clipboard and renderer name are read, as both depend on
        // it.
        using var window = new RaylibWindow();
        host.Loop.Renderer = window;
        var clipboard = new RaylibClipboard();
        clipboard.SetText("Roadwing clipboard");
        Assert.Equal("Roadwing clipboard", clipboard.GetText());
        Assert.Equal(QualitySettings.TierOfRenderer(GlLibrary.RendererName()), window.DeviceGraphicsTier);
        Assert.InRange(new MonitorScreenDensity().dpi, 50f, 600f);
    }
}
