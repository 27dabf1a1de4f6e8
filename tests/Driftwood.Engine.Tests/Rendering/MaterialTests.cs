/*
 * Checks how materials store named properties, derive their render queue and get copied, either by
 * the copy constructor or by a renderer. The first three tests work on bare materials without a
 * host. The last one needs a host, because it instantiates a template and follows which renderers
 * share a material and which own one.
 */
namespace Driftwood.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void NamedPropertiesStoreReadBackAndDefault()
    {
        var ramp = new Texture2D(4, 1);
        var m = new Material(ShaderKind.Ramp, Color.red, "sea");
        m.SetFloat("_Cutoff", 0.35f);
        m.SetTexture("_MainRamp", ramp);
        m.SetColor("_Tint", Color.blue);

        Assert.Equal(0.35f, m.GetFloat("_Cutoff"));
        Assert.True(m.HasFloat("_Cutoff"));
        Assert.False(m.HasFloat("_Other"));
        // A name that was never set reads as 0, so only HasFloat can tell it from a stored 0.
        Assert.Equal(0f, m.GetFloat("_Other"));
        Assert.Same(ramp, m.GetTexture("_MainRamp"));
        Assert.Null(m.GetTexture("_Reflection"));
        Assert.Equal(Color.blue, m.GetColor("_Tint"));
        // "_Color" and "_MainTex" are the main colour and texture.
        m.SetColor("_Color", Color.green);
        Assert.Equal(Color.green, m.color);
        m.mainTexture = ramp;
        Assert.Same(ramp, m.GetTexture("_MainTex"));
    }

    [Fact]
    public void ReadingPropertiesDoesNotAllocate()
    {
        var m = new Material();
        m.SetFloat("_Cutoff", 0.5f);
        m.SetColor("_Tint", Color.white);
        // Stores a null on purpose, so the loop also covers a texture entry that is set but empty.
        m.SetTexture("_Reflection", null);
        float sum = 0f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Each round adds 0.5 + 1 + 0 here and 1 for the null texture, 2.5 in all, so 100
            // rounds give 250.
            sum += m.GetFloat("_Cutoff") + m.GetColor("_Tint").r + m.GetFloat("_Missing");
            if (m.GetTexture("_Reflection") is null) sum += 1f;
        }
        // The difference is worked out before the assert runs, so the assert's own allocations
        // don't count.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(250f, sum);
    }

    [Fact]
    public void CopyHasItsOwnPropertiesAndQueueFollowsTransparency()
    {
        var a = new Material(ShaderKind.Unlit) { name = "glass", transparent = true };
        a.SetFloat("_Cutoff", 1f);
        var b = new Material(a);
        b.SetFloat("_Cutoff", 2f);
        b.color = Color.black;
        Assert.Equal(1f, a.GetFloat("_Cutoff"));
        Assert.Equal(Color.white, a.color);
        Assert.Equal(("glass", ShaderKind.Unlit, true), (b.name, b.shader, b.transparent));

        // The queue follows the transparent flag until a number is set; -1 drops that number and
        // the flag decides again.
        Assert.Equal(Material.TransparentQueue, a.renderQueue);
        a.transparent = false;
        Assert.Equal(Material.GeometryQueue, a.renderQueue);
        a.renderQueue = 2450;
        Assert.Equal(2450, a.renderQueue);
        a.renderQueue = -1;
        Assert.Equal(Material.GeometryQueue, a.renderQueue);
    }

    [Fact]
    public void RendererMaterialIsAPrivateCopyOfTheSharedOne()
    {
        _ = new HeadlessHost();
        var shared = new Material { color = Color.white };
        GameObject template = GameObject.CreateTemplate("cell");
        template.AddComponent<MeshRenderer>().sharedMaterial = shared;
        MeshRenderer first = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        MeshRenderer second = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        // The first read of material makes the private copy, so the red goes to that copy and not
        // to the shared material.
        first.material!.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, second.sharedMaterial);
        // Later reads must return the same copy; a new one each time would lose the colour. From
        // then on sharedMaterial returns the copy as well.
        Assert.Same(first.material, first.material);
        Assert.Same(first.material, first.sharedMaterial);

        // A copy of a renderer that owns its material makes its own on first read.
        MeshRenderer third = EngineObject.Instantiate(first.gameObject).GetComponent<MeshRenderer>()!;
        third.material!.color = Color.blue;
        Assert.Equal(Color.red, first.material.color);
    }
}
