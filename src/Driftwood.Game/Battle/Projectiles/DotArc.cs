namespace Driftwood.Game.Battle;

/// <summary>
/// A dotted arc between the object's children A (0) and B (1): one sphere under Dots (2) per 1 / <see cref="DotPerUnit"/>
/// of their distance, made as the line grows and never destroyed; dots left over from a longer line sit on the last one, or hide when the line is too short for any.
/// </summary>
public abstract class DotArc : Behaviour
{
    private static Mesh? sphere;

    public float DotPerUnit = 1f;
    public float Height = 4f;
    public float Size = 0.6f;
    public Material? mat;
    public Transform? A;
    public Transform? B;
    public Transform? Dots;

    /// <summary>The arc's point at parameter <paramref name="t"/> (0 at A, 1 at B).</summary>
    protected abstract Vector3 Point(Vector3 start, Vector3 end, float t);

    protected override void Start()
    {
        A = transform.GetChild(0);
        B = transform.GetChild(1);
        Dots = transform.GetChild(2);
    }

    protected override void Update()
    {
        if (A is null || B is null || Dots is null) return;
        Vector3 a = A.position, b = B.position;
        int n = (int)(Vector3.Distance(a, b) * DotPerUnit);
        for (int i = 0; i < n; i++)
        {
            Transform dot = i < Dots.childCount ? Dots.GetChild(i) : MakeDot();
            Show(dot, true);
            dot.position = Point(a, b, i / (float)n);
        }
        // With no dot at all there is no last one to stack on (and (n - 1) / n is not a number): hide them.
        for (int i = n; i < Dots.childCount; i++)
        {
            Transform dot = Dots.GetChild(i);
            Show(dot, n > 0);
            if (n > 0) dot.position = Point(a, b, (n - 1) / (float)n);
        }
    }

    private static void Show(Transform dot, bool on)
    {
        if (dot.gameObject.activeSelf != on) dot.gameObject.SetActive(on);
    }

    private Transform MakeDot()
    {
        var go = new GameObject("Sphere", Dots);
        go.AddComponent<MeshFilter>().sharedMesh = sphere ??= MeshGenerators.Sphere(0.5f, 10, 6, Color.white);
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        go.transform.localScale = new Vector3(Size);
        return go.transform;
    }
}
