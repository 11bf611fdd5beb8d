/*
 * Checks that the world's list of drawn renderers matches the renderers that are active and
 * enabled. Two hundred random switches, by component or by whole object, are followed by one
 * comparison of the list with the renderers' own state. A destroyed renderer must leave the list
 * too.
 */
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    [Fact]
    public void The_drawn_list_holds_exactly_the_enabled_renderers_through_any_switching()
    {
        using var host = new HeadlessHost();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 12; i++) renderers.Add(host.Spawn<MeshRenderer>($"r{i}"));
        // The fixed seed gives the same series of switches on each run.
        var random = new System.Random(3);
        for (int round = 0; round < 200; round++)
        {
            MeshRenderer picked = renderers[random.Next(renderers.Count)];
            if (random.Next(3) == 0) picked.enabled = !picked.enabled;
            else picked.gameObject.SetActive(!picked.gameObject.activeSelf);
        }
        renderers[0].enabled = true;
        // Enabling twice in a row must not enter the renderer twice.
        renderers[0].enabled = true;

        List<Renderer> drawn = RenderRegistry.Of(host.World).renderers;
        Assert.Equal(renderers.Where(r => r.isActiveAndEnabled).OrderBy(r => r.name), drawn.OrderBy(r => r.name));
        // Each renderer knows its own place in the list. Sorting by name above hides the order, so
        // this checks that the stored places still hold after removals from the middle.
        for (int i = 0; i < drawn.Count; i++) Assert.Equal(i, drawn[i].registryIndex);

        EngineObject.Destroy(renderers[1].gameObject);
        host.Step();
        // Looks at the same list object as before, one frame after the destroy, so the entry must
        // have gone from the list itself.
        Assert.DoesNotContain(renderers[1], drawn);
    }
}
