/*
 * Moves the content's anchored position in answer to drags, the wheel, leftover velocity and the
 * normalised position setters. Each of these paths calls UpdateBounds first, because
 * CalculateOffset and the normalised maths read the cached viewBounds and contentBounds, not the
 * live rectangles. The drag handlers place the content relative to where the drag began;
 * LateUpdate measures a fling velocity during the drag and afterwards glides, springs back or
 * clamps. LateUpdate also compares the outcome with its last snapshot, so several moves between
 * two LateUpdates give one onValueChanged call.
 */
namespace Driftwood.Engine;

/// <summary>
/// A scroll view: <see cref="content"/> (a child of <see cref="viewport"/>, which defaults to this element) moves
/// under a drag or the mouse wheel, keeps gliding after a fling (<see cref="inertia"/>) and stays within the
/// viewport (<see cref="movementType"/>). Normalised positions run from 0 (left, bottom) to 1 (right, top).
/// <see cref="onValueChanged"/> reports the normalised position after each change, in LateUpdate. Put a
/// <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Clamped;

    /// <summary>Seconds an elastic view takes to spring back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    public UIEvent<Vector2> onValueChanged = new();

    private Vector2 velocityValue;
    private bool dragging;
    /// <summary>
    /// Both start values are captured in OnBeginDrag; each drag event works from them and not from
    /// the previous event, so rounding doesn't build up.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Both rectangles are in the viewport's local space and only as fresh as the last
    /// UpdateBounds.
    /// </summary>
    private Rect viewBounds;
    private Rect contentBounds;
    private Vector2 prevPosition;
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    /// <summary>
    /// False until LateUpdate has taken a snapshot since enabling; that first snapshot is a
    /// baseline and isn't reported.
    /// </summary>
    private bool hasPrev;

    /// <summary>Content speed in units per second.</summary>
    public Vector2 velocity { get => velocityValue; set => velocityValue = value; }

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    /// <summary>
    /// Chosen again on each use, so the view falls back to this element whenever the viewport is
    /// unset or no longer alive.
    /// </summary>
    private RectTransform viewRect => viewport.IsAlive() ? viewport : rectTransform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => velocityValue = Vector2.Zero;

    internal override void OnAttached() => RectTransform.Ensure(gameObject);

    protected override void OnEnable() => hasPrev = false;

    protected override void OnDisable()
    {
        // Later OnDrag events are ignored until a new OnBeginDrag, so a drag cut short here
        // doesn't pick up again on enabling.
        dragging = false;
        velocityValue = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Stops a glide before the drag itself begins, so the content doesn't slide on under the
        // pointer.
        if (eventData.button == PointerEventData.InputButton.Left) velocityValue = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !content.IsAlive()) return;
        UpdateBounds();
        pointerStartLocal = ToLocal(viewRect, eventData.position);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !content.IsAlive()) return;
        UpdateBounds();
        Vector2 pointerDelta = ToLocal(viewRect, eventData.position) - pointerStartLocal;
        Vector2 position = contentStartPosition + pointerDelta;
        // The bounds describe the content where it is now, so the argument is the step from there,
        // not the whole drag distance.
        Vector2 offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // Adding the offset has put the content back at the edge; this gives part of the overshoot
        // back. Pulled 100 past the left edge of a 100 wide view, offset.X is -100 and RubberDelta
        // about -35.5, so the content rests 35.5 past the edge.
        if (movementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is kept, so LateUpdate can carry on with the fling.
        if (eventData.button == PointerEventData.InputButton.Left) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !content.IsAlive()) return;
        UpdateBounds();
        Vector2 delta = eventData.scrollDelta;
        delta.Y *= -1f; // wheel away from the user shows what is above
        if (vertical && !horizontal)
        {
            // The stronger wheel axis wins, so a sideways wheel also scrolls a vertical-only view:
            // (3, -1) becomes (0, 3).
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        Vector2 position = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may overshoot here; LateUpdate springs it back.
        if (movementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected override void LateUpdate()
    {
        if (!content.IsAlive()) return;
        UpdateBounds();
        // Unscaled time keeps gliding and springing alive at time scale 0.
        float dt = Time.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        // During a drag the pointer alone sets the position; otherwise there is work only if the
        // content is out of place or still moving.
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocityValue != Vector2.Zero))
        {
            Vector2 position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = Get(offset, axis);
                float v = Get(velocityValue, axis);
                // Decided per axis: one can spring back to its edge while the other glides. The
                // spring works even with inertia off.
                if (movementType == ScrollMovementType.Elastic && off != 0f)
                {
                    float cur = Get(position, axis);
                    float next = Mathf.SmoothDamp(cur, cur + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    position = With(position, axis, next);
                }
                else if (inertia)
                {
                    // The power makes the decay independent of frame rate: at 0.135, two
                    // half-second steps keep about 0.367 each, which multiplies to the same 0.135
                    // as one full second.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    position = With(position, axis, Get(position, axis) + v * dt);
                }
                else v = 0f;
                velocityValue = With(velocityValue, axis, v);
            }
            if (movementType == ScrollMovementType.Clamped)
            {
                // Bounds still describe the content before this frame's move, hence the
                // difference.
                Vector2 clamp = CalculateOffset(position - content.anchoredPosition);
                position += clamp;
                // Gliding into an edge stops there.
                if (clamp.X != 0f) velocityValue.X = 0f;
                if (clamp.Y != 0f) velocityValue.Y = 0f;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            // Must run before the snapshot below is renewed, since prevPosition has to be the
            // position at the previous LateUpdate.
            Vector2 newVelocity = (content.anchoredPosition - prevPosition) / dt;
            // Smooths out jitter: a 0.02 s frame takes 20% of the new speed, and frames of 0.1 s
            // or more take it whole. Holding still before letting go therefore bleeds the fling
            // away.
            velocityValue = Vector2.Lerp(velocityValue, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            // The snapshot is stored before the listeners run, so content moved by a listener
            // counts as a fresh change in the next LateUpdate.
            bool report = hasPrev;
            hasPrev = true;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = content.anchoredPosition;
            if (report) onValueChanged.Invoke(normalizedPosition);
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        onValueChanged = onValueChanged.Copy();
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>
    /// Resistance grows with the pull and the result stays below the view size: in a 100 unit view,
    /// 100 over gives about 35.5 and 1000 over about 84.6. The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static Vector2 ToLocal(RectTransform rt, Vector2 screen)
    {
        // A matrix without an inverse, such as one scaled to zero, gives the origin instead of a
        // failure.
        if (!Matrix4x4.Invert(rt.transform.localToWorldMatrix, out Matrix4x4 inv)) return Vector2.Zero;
        return Vector2.Transform(screen, inv);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        float viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        // With nothing hidden there is no range to divide by, so the answer is just one end or the
        // other.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // Content 300 wide in a 100 wide view has 200 hidden; if it starts 50 left of the view,
        // the position is 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!content.IsAlive()) return;
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        float viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float hidden = contentSize - viewSize;
        // The inverse of the getter: 0.25 of 200 hidden units puts the content's low edge 50
        // before the view's. Smaller content is padded to the view size, so hidden is about 0 and
        // the value has hardly any effect.
        float wantedMin = viewMin - value * hidden;
        Vector2 ap = content.anchoredPosition;
        float next = Get(ap, axis) + wantedMin - contentMin;
        // A move this small is skipped and leaves the velocity alone; a real one stops the axis,
        // so a glide can't carry it off the requested place.
        if (MathF.Abs(Get(ap, axis) - next) <= 0.01f) return;
        content.anchoredPosition = With(ap, axis, next);
        velocityValue = With(velocityValue, axis, 0f);
        UpdateBounds();
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (!content.IsAlive()) return;
        Vector2 ap = content.anchoredPosition;
        // A disabled axis keeps its present coordinate, whatever the drag, wheel or glide worked
        // out.
        if (!horizontal) position.X = ap.X;
        if (!vertical) position.Y = ap.Y;
        if (position == ap) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    // Content and viewport rectangles in the viewport's local space; content smaller than the view is padded out
    // around its pivot, so it rests against the side its pivot is on.
    private void UpdateBounds()
    {
        RectTransform view = viewRect;
        viewBounds = view.rect;
        if (!content.IsAlive())
        {
            // Bounds equal to the view mean no offset to correct and a normalised position of 0.
            contentBounds = viewBounds;
            return;
        }
        if (!Matrix4x4.Invert(view.transform.localToWorldMatrix, out Matrix4x4 toView))
        {
            contentBounds = viewBounds;
            return;
        }
        // Row-vector order: content space to world first, then world to viewport space.
        Matrix4x4 m = content.transform.localToWorldMatrix * toView;
        Rect b = RectTransform.ScreenBounds(content.rect, m);
        Vector2 pv = content.pivot;
        float dx = viewBounds.width - b.width, dy = viewBounds.height - b.height;
        float xMin = b.xMin, xMax = b.xMax, yMin = b.yMin, yMax = b.yMax;
        // Content 60 wide in a 100 wide view has 40 to spare: pivot 0 adds it all on the right,
        // pivot 0.5 adds 20 to each side. The padded rectangle is exactly as wide as the view, so
        // any shift shows up as an offset.
        if (dx > 0f)
        {
            xMin -= dx * pv.X;
            xMax += dx * (1f - pv.X);
        }
        if (dy > 0f)
        {
            yMin -= dy * pv.Y;
            yMax += dy * (1f - pv.Y);
        }
        contentBounds = Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    // How far the content must move, after moving by delta, to stay within the view (per enabled axis).
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        Vector2 offset = Vector2.Zero;
        if (horizontal)
        {
            float min = contentBounds.xMin + delta.X, max = contentBounds.xMax + delta.X;
            float maxOffset = viewBounds.xMax - max, minOffset = viewBounds.xMin - min;
            // A negative minOffset is a gap at the low edge: view 0 to 100 with content 20 to 320
            // gives -20. A positive maxOffset is a gap at the high edge: content -250 to 50 gives
            // 50. The 0.001 margin keeps rounding from counting as a gap.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float min = contentBounds.yMin + delta.Y, max = contentBounds.yMax + delta.Y;
            float maxOffset = viewBounds.yMax - max, minOffset = viewBounds.yMin - min;
            if (minOffset < -0.001f) offset.Y = minOffset;
            else if (maxOffset > 0.001f) offset.Y = maxOffset;
        }
        return offset;
    }
}
