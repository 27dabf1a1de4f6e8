/*
 * Assembles the raft's central base out of generated meshes and hands back its Base component with
 * the Pole, Nest and Archers transforms filled in. Build makes a root object under the given
 * parent, hangs the parts on it in local coordinates and passes each mesh to Visual, which wraps
 * it in a child object with a filter and a renderer. The parts are empty containers with their
 * meshes below them, so moving, scaling or hiding a container carries its meshes along.
 * GenerateNest comes last, once these containers are assigned.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Content;

/// <summary>The base at the raft's centre: a hexagon deck, the pole, the lookout nest and its archers.</summary>
internal static class CentralBaseBuilder
{
    /// <summary>The base object sits this high so that archers at -1.25 stand on the deck.</summary>
    public const float Height = 1.75f;

    private static readonly Color Deck = new(0.55f, 0.38f, 0.22f);
    private static readonly Color PoleWood = new(0.42f, 0.29f, 0.17f);
    private static readonly Color Cloth = new(0.82f, 0.27f, 0.2f);
    private static readonly Color Skin = new(0.93f, 0.76f, 0.6f);

    public static Base Build(Transform parent)
    {
        var go = new GameObject("CentralBase", parent);
        go.transform.localPosition = new Vector3(0f, Height, 0f);
        Base b = go.AddComponent<Base>();

        var deck = new GameObject("Deck", go.transform);
        // Cancels the root's lift of 1.75, so the deck's pivot lies at height 0 of the parent;
        // changing Height moves the other parts but leaves the deck where it is.
        deck.transform.localPosition = new Vector3(0f, -Height, 0f);
        Mesh wedge = MeshGenerators.TriangularPrism(1f, 1f, Deck);
        var deckMaterial = new Material(ShaderKind.Lit, Deck, "BaseDeck");
        for (int k = 0; k < 6; k++)
        {
            float yaw = 60f * k;
            // The factor, about 0.577, is the distance from the centre of a hexagon of side 1 to
            // the centroid of each of its six triangles. The yaw that places a wedge also turns
            // it: wedge 2 sits at heading 120 and is rotated by 120 degrees.
            Vector2 c = LatticeTiling.Heading(yaw) * (MathF.Sqrt(3f) / 3f);
            Visual($"Wedge{k}", deck.transform, wedge, deckMaterial, new Vector3(c.X, 0f, c.Y), yaw);
        }

        // The pole grows from the base object upwards: its mesh stands on its pivot, the nest scales it.
        b.Pole = new GameObject("Pole", go.transform).transform;
        Visual("Mast", b.Pole, MeshGenerators.Cylinder(0.12f, 2f, 8, PoleWood), new Material(ShaderKind.Lit, PoleWood, "Pole"), new Vector3(0f, 1f, 0f), 0f);
        b.Nest = new GameObject("Nest", go.transform).transform;
        Visual("Platform", b.Nest, MeshGenerators.Cylinder(0.7f, 0.15f, 10, PoleWood), new Material(ShaderKind.Lit, PoleWood, "Nest"), Vector3.Zero, 0f);
        Visual("FlagStaff", b.Nest, MeshGenerators.Cylinder(0.04f, 1.2f, 6, PoleWood), new Material(ShaderKind.Lit, PoleWood, "FlagStaff"), new Vector3(0f, 0.6f, 0f), 0f);
        Visual("Flag", b.Nest, MeshGenerators.Box(new Vector3(0.45f, 0.28f, 0.03f), Cloth), new Material(ShaderKind.Lit, Cloth, "Flag"), new Vector3(0.24f, 1.02f, 0f), 0f);

        b.Archers = new GameObject("Archers", go.transform).transform;
        var coat = new Material(ShaderKind.Lit, Cloth, "Archer");
        var face = new Material(ShaderKind.Lit, Skin, "ArcherHead");
        Mesh body = MeshGenerators.Box(new Vector3(0.22f, 0.4f, 0.16f), Cloth);
        Mesh head = MeshGenerators.Sphere(0.1f, 8, 6, Skin);
        for (int k = 0; k < 3; k++)
        {
            Vector2 at = LatticeTiling.Heading(120f * k) * 0.4f;
            var archer = new GameObject($"Archer{k}", b.Archers);
            archer.transform.localPosition = new Vector3(at.X, 0.2f, at.Y);
            archer.transform.localRotation = Rotation.Euler(0f, 120f * k, 0f);
            Visual("Body", archer.transform, body, coat, new Vector3(0f, 0.2f, 0f), 0f);
            Visual("Head", archer.transform, head, face, new Vector3(0f, 0.5f, 0f), 0f);
        }
        // Hidden through their shared container: the archers stay built, and activating this one
        // object brings up all three.
        b.Archers.gameObject.SetActive(false);
        b.GenerateNest(0);
        return b;
    }

    private static void Visual(string name, Transform parent, Mesh mesh, Material material, Vector3 position, float yaw)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
