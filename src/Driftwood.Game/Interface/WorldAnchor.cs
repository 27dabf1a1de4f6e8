namespace Driftwood.Game.Interface;

/// <summary>
/// Keeps an element of a pixel canvas over a point of the world, and, when asked, turns it to point away from the
/// raft's centre on screen (the direction arrows lying round the raft).
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    public Vector3 world;
    public Camera? cam;
    public RectTransform? canvasRect;
    public bool pointOutward;

    /// <summary>What turns to point outward (the element itself when unset); its label stays upright.</summary>
    public Transform? turn;

    /// <summary>
    /// When set, the element is pulled in towards the raft's centre until it lies on the screen, <see cref="margin"/>
    /// inside its edges and above the panels over the bottom of the screen: an arrow under the build panel tells nothing.
    /// </summary>
    public bool keepInView;

    /// <summary>Top of the highest panel over the bottom of the screen, in pixels (0 when none).</summary>
    public Func<float>? panelsTop;

    /// <summary>Room kept between the element's anchor point and the edges, in screen pixels.</summary>
    public float margin = 56f;

    protected override void LateUpdate()
    {
        if (cam is null || !cam.IsAlive()) return;
        Vector3 p = cam.WorldToScreenPoint(world);
        Vector3 c = cam.WorldToScreenPoint(new Vector3(0f, world.Y, 0f));
        if (keepInView && p.Z > 0f) p = InView(c, p);
        float cw = canvasRect is not null ? canvasRect.rect.width : Screen.width;
        float ch = canvasRect is not null ? canvasRect.rect.height : Screen.height;
        // Canvas units are pixels divided by the interface scale.
        float k = canvasRect is not null && canvasRect.localScale.X > 0f ? canvasRect.localScale.X : 1f;
        transform.localPosition = new Vector3(p.X / k - cw * 0.5f, p.Y / k - ch * 0.5f, 0f);
        if (!pointOutward) return;
        float angle = MathF.Atan2(p.Y - c.Y, p.X - c.X) * Mathf.Rad2Deg - 90f;
        (turn ?? transform).localRotation = Rotation.Euler(0f, 0f, angle);
    }

    /// <summary>The point where the line from the centre to <paramref name="p"/> leaves the free rectangle, if it does.</summary>
    private Vector3 InView(Vector3 centre, Vector3 p)
    {
        float minX = margin, maxX = Screen.width - margin, minY = margin, maxY = Screen.height - margin;
        if (panelsTop is not null) minY = MathF.Max(minY, panelsTop() + margin);
        if (maxX <= minX || maxY <= minY) return p;
        return new Vector3(PullInside(new Vector2(centre.X, centre.Y), new Vector2(p.X, p.Y), minX, maxX, minY, maxY), p.Z);
    }

    /// <summary>
    /// Moves <paramref name="p"/> back along the line from <paramref name="from"/> until it lies inside the rectangle;
    /// when the line's start is outside too, the point is clamped to the rectangle instead.
    /// </summary>
    public static Vector2 PullInside(Vector2 from, Vector2 p, float minX, float maxX, float minY, float maxY)
    {
        if (p.X >= minX && p.X <= maxX && p.Y >= minY && p.Y <= maxY) return p;
        if (from.X < minX || from.X > maxX || from.Y < minY || from.Y > maxY) return Vector2.Clamp(p, new Vector2(minX, minY), new Vector2(maxX, maxY));
        Vector2 d = p - from;
        float t = 1f;
        if (d.X > 0f) t = MathF.Min(t, (maxX - from.X) / d.X);
        else if (d.X < 0f) t = MathF.Min(t, (minX - from.X) / d.X);
        if (d.Y > 0f) t = MathF.Min(t, (maxY - from.Y) / d.Y);
        else if (d.Y < 0f) t = MathF.Min(t, (minY - from.Y) / d.Y);
        return from + d * MathF.Max(t, 0f);
    }
}
