/*
 * Checks that the static render lists follow the life of the objects behind them. Components join
 * when their object is live and enabled, and leave on disabling, deactivation or destruction. The
 * lists and RenderSettings are shared by the whole process, so each test starts with a new
 * HeadlessHost, which empties them.
 */
namespace Driftwood.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void HoldsExactlyTheEnabledRenderersOnActiveObjects()
    {
        var host = new HeadlessHost();
        GameObject template = GameObject.CreateTemplate("unit");
        template.AddComponent<MeshFilter>().mesh = MeshGenerators.Box(1f, Color.white);
        template.AddComponent<MeshRenderer>();
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<Light>();
        // A template's components stay out of the lists, although the template itself was never
        // deactivated.
        Assert.Empty(RenderRegistry.meshRenderers);

        GameObject a = EngineObject.Instantiate(template);
        GameObject b = EngineObject.Instantiate(template);
        var ra = a.GetComponent<MeshRenderer>()!;
        var rb = b.GetComponent<MeshRenderer>()!;
        Assert.Equal([ra, rb], RenderRegistry.meshRenderers);
        Assert.Equal(2, RenderRegistry.spriteRenderers.Count);
        Assert.Equal(2, Light.allLights.Count);
        // The renderer draws the mesh held by the MeshFilter on its own object.
        Assert.Same(b.GetComponent<MeshFilter>()!.mesh, rb.mesh);

        ra.enabled = false;
        Assert.Equal([rb], RenderRegistry.meshRenderers);
        ra.enabled = true;
        // Deactivating the object takes out its sprite renderer too, while disabling ra above
        // touched that one component only.
        b.SetActive(false);
        Assert.Equal([ra], RenderRegistry.meshRenderers);
        Assert.Single(RenderRegistry.spriteRenderers);

        EngineObject.Destroy(a);
        // Destruction takes effect in the step; b is still inactive, so nothing is left.
        host.Step();
        Assert.Empty(RenderRegistry.meshRenderers);
        Assert.Empty(RenderRegistry.spriteRenderers);
    }

    [Fact]
    public void DestroyingAtTheEndOfTheFrameAndResettingEmptyTheLists()
    {
        var host = new HeadlessHost();
        var go = new GameObject("lit");
        go.AddComponent<MeshRenderer>();
        go.AddComponent<Camera>();
        RenderSettings.fog = true;
        RenderSettings.sun = go.AddComponent<Light>();
        EngineObject.Destroy(go);
        // Destroy only marks the object, so its renderer stays listed until the frame ends.
        Assert.Single(RenderRegistry.meshRenderers);
        host.Step();
        Assert.Empty(RenderRegistry.meshRenderers);
        Assert.Empty(RenderRegistry.cameras);

        // Gives the next host a live renderer to clear, next to the fog and sun set earlier.
        new GameObject("again").AddComponent<MeshRenderer>();
        _ = new HeadlessHost();
        Assert.Empty(RenderRegistry.meshRenderers);
        Assert.False(RenderSettings.fog);
        Assert.Null(RenderSettings.sun);
    }
}
