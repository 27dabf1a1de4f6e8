/*
 * Checks how Instantiate copies an object tree and how component lookups walk one. Holder carries
 * one field for each kind of reference the copy has to treat differently, plus a count of its
 * Awake calls. The tests build a template or a plain tree, then compare the copy or the lookup
 * result with the source by identity.
 */
namespace Driftwood.Engine.Tests.Scene;

public class InstantiateTests
{
    /// <summary>
    /// References into the copied tree must be repointed, references out of it kept, and the list
    /// and array duplicated.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? inside;
        public Holder? sibling;
        public Transform? outside;
        public List<GameObject> list = new();
        public int[] numbers = { 1, 2 };
        public int awakeCount;

        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void CopiesTreeAndRepointsInsideReferencesOnly()
    {
        _ = new HeadlessHost();
        var outsider = new GameObject("outsider");
        GameObject template = GameObject.CreateTemplate("boat");
        var hull = new GameObject("hull", template.transform);
        var mast = new GameObject("mast", template.transform);
        var h1 = template.AddComponent<Holder>();
        var h2 = mast.AddComponent<Holder>();
        h1.inside = hull;
        h1.sibling = h2;
        h1.outside = outsider.transform;
        // One element from inside the tree and one from outside, so the list's elements are
        // checked one by one for repointing.
        h1.list.Add(mast);
        h1.list.Add(outsider);
        // A template's components do not awake, even when added to an active object.
        Assert.Equal(0, h1.awakeCount);

        GameObject copy = EngineObject.Instantiate(template, new Vector3(3, 0, 4), Quaternion.Identity);
        var c1 = copy.GetComponent<Holder>()!;
        Assert.NotSame(h1, c1);
        // Children keep their order in the copy, so child 0 is the new hull and child 1 the new
        // mast.
        Assert.Same(copy.transform.GetChild(0).gameObject, c1.inside);
        Assert.Same(copy.transform.GetChild(1).GetComponent<Holder>(), c1.sibling);
        Assert.Same(outsider.transform, c1.outside);
        Assert.NotSame(h1.list, c1.list);
        Assert.Same(copy.transform.GetChild(1).gameObject, c1.list[0]);
        Assert.Same(outsider, c1.list[1]);
        // A different array with equal contents: writing to the copy's numbers must not change the
        // template's.
        Assert.NotSame(h1.numbers, c1.numbers);
        Assert.Equal(h1.numbers, c1.numbers);
        // The copy awoke once by itself, and the template still has not.
        Assert.Equal(1, c1.awakeCount);
        Assert.Equal(0, h1.awakeCount);
        Assert.Equal(new Vector3(3, 0, 4), copy.transform.position);
        Assert.Equal(new[] { "hull", "mast" }, new[] { copy.transform.GetChild(0).name, copy.transform.GetChild(1).name });
        Assert.True(template.isTemplate);
        Assert.False(copy.isTemplate);
    }

    [Fact]
    public void InactiveTemplatePartsStayInactiveAndAwakeLater()
    {
        var host = new HeadlessHost();
        GameObject template = GameObject.CreateTemplate("fx");
        var part = new GameObject("part", template.transform);
        // Deactivated on its own, so the copy starts with an active root and an inactive part.
        part.SetActive(false);
        part.AddComponent<Holder>();
        GameObject copy = EngineObject.Instantiate(template);
        var holder = copy.GetComponentInChildren<Holder>(includeInactive: true)!;
        Assert.Equal(0, holder.awakeCount);
        // The default lookup passes over inactive objects, hence includeInactive above.
        Assert.Null(copy.GetComponentInChildren<Holder>());
        holder.gameObject.SetActive(true);
        Assert.Equal(1, holder.awakeCount);
        host.Step();
    }

    [Fact]
    public void ComponentLookupsWalkDepthFirstInChildOrder()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var a1 = new GameObject("a1", a.transform);
        var b = new GameObject("b", root.transform);
        // Added in an order unlike the tree's, so the expected a, a1, b can only come from walking
        // the tree.
        foreach (var go in new[] { b, a1, a }) go.AddComponent<Holder>();
        Holder[] found = root.GetComponentsInChildren<Holder>();
        Assert.Equal(new[] { "a", "a1", "b" }, found.Select(h => h.name));
        Assert.Null(root.GetComponent<Holder>());
        var bare = new GameObject("bare", a1.transform);
        // The nearest ancestor wins: a1 is found before a, which has a Holder too.
        Assert.Same(a1.GetComponent<Holder>(), bare.GetComponentInParent<Holder>());
        Assert.Same(a.GetComponent<Holder>(), root.GetComponentInChildren<Holder>());
        // Only b drops out of the default lookup, leaving a and a1.
        b.SetActive(false);
        Assert.Equal(2, root.GetComponentsInChildren<Holder>().Length);
        Assert.Equal(3, root.GetComponentsInChildren<Holder>(includeInactive: true).Length);
    }
}
