/*
 * Checks that PreviewRefresh enables its camera on one frame in three, and that showing the object
 * again restarts the count.
 */
using Roadwing.Engine.Rendering;
using Roadwing.Game.Jobs;

namespace Roadwing.Game.Tests.Jobs;

public sealed class PreviewRefreshTests
{
    [Fact]
    public void The_preview_camera_draws_every_third_frame_and_at_once_when_an_offer_shows_it_again()
    {
        using var host = new HeadlessHost();
        GameObject site = host.Create("Camera");
        Camera view = site.AddComponent<Camera>();
        view.targetTexture = new RenderTexture(64, 36);
        site.AddComponent<PreviewRefresh>();
        var drawn = new List<bool>();
        for (int i = 0; i < 7; i++)
        {
            host.Step();
            drawn.Add(view.enabled);
        }
        Assert.Equal([true, false, false, true, false, false, true], drawn);

        // This is the eighth frame, an idle one. Without the restart the ninth would be idle too,
        // as the next drawn frame would be the tenth.
        host.Step();
        site.SetActive(false);
        site.SetActive(true);
        host.Step();
        Assert.True(view.enabled);
    }
}
