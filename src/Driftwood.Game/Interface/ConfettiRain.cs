namespace Driftwood.Game.Interface;

/// <summary>
/// A celebration: paper pieces rain from above the screen over its whole width, tumbling and fluttering as they fall,
/// once per activation. The pieces are made on the first celebration (most scenes never have one) and thrown again
/// on each later one.
/// </summary>
public sealed class ConfettiRain : Behaviour
{
    /// <summary>How many pieces to make, and their colours in turn.</summary>
    public int count = 150;
    public Color[] colors = { Color.white };

    /// <summary>The pieces, children of this object, drawn as small tinted rectangles.</summary>
    public RectTransform[] pieces = Array.Empty<RectTransform>();

    /// <summary>The area the rain covers, in the canvas's reference units.</summary>
    public Vector2 area = new(1920f, 1080f);

    /// <summary>Seconds over which the pieces set off, so the rain does not fall as one sheet.</summary>
    public float spread = 1.2f;

    private float[] start = Array.Empty<float>();
    private float[] fall = Array.Empty<float>();
    private float[] spin = Array.Empty<float>();
    private float[] phase = Array.Empty<float>();
    private float age;

    /// <summary>Seconds since the last throw.</summary>
    public float elapsed => age;

    protected override void OnEnable()
    {
        if (pieces.Length == 0 && count > 0) MakePieces();
        if (start.Length != pieces.Length)
        {
            start = new float[pieces.Length];
            fall = new float[pieces.Length];
            spin = new float[pieces.Length];
            phase = new float[pieces.Length];
        }
        age = 0f;
        for (int i = 0; i < pieces.Length; i++)
        {
            start[i] = Random.Range(0f, spread);
            fall[i] = Random.Range(260f, 480f);
            spin[i] = Random.Range(-400f, 400f);
            phase[i] = Random.Range(0f, 6.28f);
            pieces[i].anchoredPosition = new Vector2(Random.Range(-0.5f, 0.5f) * area.X, area.Y * 0.5f + 40f);
            pieces[i].gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        age += dt;
        float bottom = -area.Y * 0.5f - 40f;
        for (int i = 0; i < pieces.Length; i++)
        {
            RectTransform p = pieces[i];
            if (age < start[i]) continue;
            bool shown = p.gameObject.activeSelf;
            if (!shown && p.anchoredPosition.Y > bottom) p.gameObject.SetActive(shown = true);
            if (!shown) continue;
            float t = age - start[i];
            float sway = MathF.Cos(t * 2.6f + phase[i]) * 90f;
            p.anchoredPosition += new Vector2(sway, -fall[i]) * dt;
            p.transform.localRotation = Rotation.Euler(0f, 0f, spin[i] * t);
            // A piece shows its narrow edge as it turns over.
            p.transform.localScale = new Vector3(1f, MathF.Abs(MathF.Cos(t * 4f + phase[i])) * 0.8f + 0.2f, 1f);
            if (p.anchoredPosition.Y < bottom) p.gameObject.SetActive(false);
        }
    }

    private void MakePieces()
    {
        pieces = new RectTransform[count];
        for (int i = 0; i < count; i++)
        {
            RectTransform p = UIFactory.Box("Piece", transform, UIFactory.Centre, Vector2.Zero, i % 4 == 0 ? new Vector2(22f, 22f) : new Vector2(16f, 30f));
            UIFactory.Image(p, null, colors[i % colors.Length], hits: false);
            pieces[i] = p;
        }
    }
}
