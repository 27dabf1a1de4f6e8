namespace Driftwood.Engine;

/// <summary>
/// The root of an interface tree drawn over the scene. Its rectangle covers the screen: in
/// <see cref="CanvasScaleMode.ScaleWithScreenSize"/> it measures the reference resolution scaled to fit (a 1920x1080
/// layout on a 1280x720 window has a scale factor of 2/3), in <see cref="CanvasScaleMode.ConstantPixelSize"/> it
/// measures the screen in pixels. Either way the player's <see cref="interfaceScale"/> multiplies the scale, so one
/// setting enlarges every canvas alike. Canvases draw in ascending <see cref="sortingOrder"/> (ties in the order they were
/// enabled). A canvas below another canvas is drawn as part of that one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int lastWidth = -1;
    private int lastHeight = -1;
    private float lastScale = -1f;
    private Vector2 lastReference;
    internal int enableSequence;

    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920f, 1080f);

    private static float interfaceScaleValue = 1f;

    /// <summary>
    /// The player's interface size for every canvas (1 as laid out; kept within 0.5..3). Canvases refit the next time
    /// they are refreshed.
    /// </summary>
    public static float interfaceScale
    {
        get => interfaceScaleValue;
        set => interfaceScaleValue = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
    }

    /// <summary>Distance from the camera at which a camera-bound canvas is drawn (world units).</summary>
    public float planeDistance = 100f;

    /// <summary>0 matches the reference width, 1 the height, values between blend the two (logarithmically).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float pixelScale = 1f;

    /// <summary>Draw order between canvases: higher draws on top and receives the pointer first.</summary>
    public int sortingOrder;

    /// <summary>
    /// Whether the pointer looks into this canvas at all. A canvas of markers that never take a tap is left out of
    /// every pointer search, however many elements it holds.
    /// </summary>
    public bool receivesPointer = true;

    /// <summary>Screen pixels per canvas unit; pointer movement divided by it gives canvas units.</summary>
    public float scaleFactor
    {
        get
        {
            Refresh();
            return ComputeScale();
        }
    }

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    /// <summary>True unless another canvas is above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    /// <summary>The top-most canvas of the tree this canvas belongs to.</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) root = c;
            return root;
        }
    }

    internal override void OnAttached() => RectTransform.Ensure(gameObject);

    protected override void OnEnable()
    {
        UIRuntime.AddCanvas(this);
        lastWidth = -1;
        Refresh();
    }

    protected override void OnDisable() => UIRuntime.RemoveCanvas(this);

    internal float ComputeScale()
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize) return (pixelScale > 0f ? pixelScale : 1f) * interfaceScaleValue;
        float rw = referenceResolution.X > 0f ? referenceResolution.X : 1920f;
        float rh = referenceResolution.Y > 0f ? referenceResolution.Y : 1080f;
        if (scaleMode == CanvasScaleMode.ScaleToFit) return MathF.Min(Screen.width / rw, Screen.height / rh) * interfaceScaleValue;
        float logW = MathF.Log2(Screen.width / rw);
        float logH = MathF.Log2(Screen.height / rh);
        return MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(matchWidthOrHeight)) * interfaceScaleValue;
    }

    /// <summary>Fits the canvas rectangle to the screen when the screen or the scaling changed.</summary>
    internal void Refresh()
    {
        if (!isRootCanvas) return;
        float s = ComputeScale();
        int w = Screen.width, h = Screen.height;
        if (w == lastWidth && h == lastHeight && s == lastScale && referenceResolution == lastReference) return;
        lastWidth = w;
        lastHeight = h;
        lastScale = s;
        lastReference = referenceResolution;
        RectTransform rt = rectTransform;
        rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(w / s, h / s));
        Transform t = transform;
        t.localScale = new Vector3(s, s, s);
        t.position = new Vector3(w * 0.5f, h * 0.5f, 0f);
    }
}
