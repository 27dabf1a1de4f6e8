namespace Driftwood.Game.Flow;

/// <summary>
/// A tutorial hand: its fingertip (the element's pivot) glides to what it points at and keeps on it while that moves
/// (a sliding panel, a turning camera, a sailing enemy), tapping gently. It points at an interface element, a world
/// point or a moving object; the dimming overlay reads <see cref="TryGetTarget"/> to leave that spot bright.
/// </summary>
public sealed class TutHand : Behaviour
{
    /// <summary>Screen pixels of the bright spot round a world point, at the 1080-line reference height.</summary>
    public const float WorldSpot = 150f;

    private enum Aim { None, Element, Point, Follow }

    public Camera? cam;

    /// <summary>A ring laid round a point of the world the hand shows (a cell to fill, an enemy to tap); hidden otherwise.</summary>
    public RectTransform? ring;

    /// <summary>True for the hand painted pointing down: it sits above its target and taps downwards.</summary>
    public bool pointsDown;

    private Aim aim;
    private RectTransform? element;
    private Vector3 point;
    private Transform? follow;
    private RectTransform? rect;
    private bool snap = true;
    private float clock;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        snap = true;
        clock = 0f;
    }

    public void PointAt(RectTransform? target)
    {
        aim = target is null ? Aim.None : Aim.Element;
        element = target;
    }

    public void PointAt(Vector3 world)
    {
        aim = Aim.Point;
        point = world;
    }

    public void Follow(Transform? target)
    {
        aim = target is null ? Aim.None : Aim.Follow;
        follow = target;
    }

    /// <summary>The moving object the hand follows, if it follows one.</summary>
    public Transform? followed => aim == Aim.Follow ? follow : null;

    /// <summary>The screen rectangle of what the hand points at, while it points at something on screen.</summary>
    public bool TryGetTarget(out Rect target)
    {
        target = default;
        switch (aim)
        {
            case Aim.Element when element is not null && element.IsAlive() && element.gameObject.activeInHierarchy:
                target = element.GetScreenRect();
                return true;
            case Aim.Point:
            case Aim.Follow when follow is not null && follow.IsAlive():
                if (!ScreenOf(aim == Aim.Point ? point : follow!.position, out Vector2 p)) return false;
                float half = WorldSpot * 0.5f * Screen.height / 1080f;
                target = new Rect(p.X - half, p.Y - half, half * 2f, half * 2f);
                return true;
            default:
                return false;
        }
    }

    protected override void OnDisable() => ring?.gameObject.SetActive(false);

    protected override void LateUpdate()
    {
        bool onTarget = TryGetTarget(out Rect target);
        bool worldAim = onTarget && aim is Aim.Point or Aim.Follow;
        if (ring is not null && ring.gameObject.activeSelf != worldAim) ring.gameObject.SetActive(worldAim);
        if (rect is null || !onTarget) return;
        Vector2 goal = target.center;
        if (snap)
        {
            rest = goal;
            snap = false;
        }
        else
        {
            // Eased on real time, so the hand glides the same in a frozen or a fast battle.
            float k = 1f - MathF.Exp(-12f * Time.unscaledDeltaTime);
            rest += (goal - rest) * k;
        }
        clock += Time.unscaledDeltaTime;
        // A tap every 1.1 s: the finger dips into the target and springs back, the hand shrinking a touch as it presses.
        float phase = clock / 1.1f % 1f;
        float press = phase < 0.25f ? MathF.Sin(phase / 0.25f * MathF.PI) : 0f;
        float lift = (1f - press) * 14f * Screen.height / 1080f;
        rect.position = new Vector3(rest.X, rest.Y + (pointsDown ? lift : -lift), 0f);
        float s = 1f - 0.08f * press;
        rect.localScale = new Vector3(s, s, 1f);
        if (!worldAim || ring is null) return;
        // The ring stays on the spot and swells as the finger presses.
        ring.position = new Vector3(goal.X, goal.Y, 0f);
        float r = 0.9f + 0.25f * press;
        ring.localScale = new Vector3(r, r, 1f);
    }

    // Where the fingertip rests between taps: the eased point, not the lifted one.
    private Vector2 rest;

    /// <summary>
    /// Whether a world point lies well inside the picture: clear of the edges, where the zoom buttons and the
    /// captions would take the tap.
    /// </summary>
    public bool IsOnScreen(Vector3 world)
    {
        if (!ScreenOf(world, out Vector2 p)) return false;
        float mx = 0.1f * Screen.width, my = 0.12f * Screen.height;
        return p.X > mx && p.X < Screen.width - mx && p.Y > my && p.Y < Screen.height - my;
    }

    private bool ScreenOf(Vector3 world, out Vector2 screen)
    {
        screen = default;
        if (cam is null || !cam.IsAlive()) return false;
        Vector3 p = cam.WorldToScreenPoint(world);
        if (p.Z <= 0f) return false;
        screen = new Vector2(p.X, p.Y);
        return true;
    }
}
