namespace Driftwood.Engine;

/// <summary>
/// Turns mouse and touch input into interface events, once per frame in Update. Per pointer: enter and exit as the
/// element under it changes; down on the nearest down (or click) handler above the hit; once it has moved
/// <see cref="pixelDragThreshold"/> pixels from the press, begin drag and then drag on the nearest drag handler above
/// the press (an item with its own drag handler inside a scroll view drags itself; anywhere else the scroll view
/// drags). Enter comes before a press in the same frame. On release: up, then click (only for a tap: a press that never became a drag and ends over the element
/// that took it), then drop on the nearest drop handler under the pointer, then end drag.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private const float DoubleClickTime = 0.3f;

    private PointerEventData[] mouse = null!;
    private List<PointerEventData> touches = null!;
    private List<PointerEventData> touchPool = null!;
    private bool mouseSeen;

    public EventSystem() => NewPointers();

    private void NewPointers()
    {
        mouse = new PointerEventData[3];
        for (int i = 0; i < 3; i++) mouse[i] = new PointerEventData(this) { pointerId = -1 - i, button = (PointerEventData.InputButton)i };
        touches = new List<PointerEventData>(4);
        touchPool = new List<PointerEventData>(4);
        mouseSeen = false;
    }

    /// <summary>The event system that processes input: the most recently enabled one that is still enabled.</summary>
    public static EventSystem? current
    {
        get => UIRuntime.currentEventSystem;
        set => UIRuntime.SetCurrentEventSystem(value);
    }

    /// <summary>Movement in pixels from the press before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>Whether the mouse pointer is over an interface element that the pointer can hit.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    /// <summary>
    /// Whether the given pointer is over an interface element: a negative id is the mouse, any other a touch's finger
    /// id (false when no such finger is on the screen).
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId < 0) return UIRaycaster.RaycastTop(MousePosition(), out _);
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch t = Input.GetTouch(i);
            if (t.fingerId == pointerId) return UIRaycaster.RaycastTop(t.position, out _);
        }
        return false;
    }

    /// <summary>Every element under <paramref name="eventData"/>'s position, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) =>
        UIRaycaster.RaycastAll(eventData.position, raycastResults);

    protected override void OnEnable() => UIRuntime.AddEventSystem(this);

    protected override void OnDisable()
    {
        UIRuntime.RemoveEventSystem(this);
        for (int i = 0; i < 3; i++) Release(mouse[i]);
        for (int i = 0; i < touches.Count; i++) Release(touches[i]);
        touches.Clear();
        mouseSeen = false;
    }

    protected override void Update()
    {
        if (current != this) return;
        UIRuntime.Refresh();
        if (Input.mousePresent) ProcessMouse();
        ProcessTouches();
    }

    private static Vector2 MousePosition()
    {
        Vector3 p = Input.mousePosition;
        return new Vector2(p.X, p.Y);
    }

    private void ProcessMouse()
    {
        Vector2 pos = MousePosition();
        UIRaycaster.RaycastTop(pos, out RaycastResult hit);
        float wheel = Input.mouseScrollNotches;
        for (int b = 0; b < 3; b++)
        {
            PointerEventData d = mouse[b];
            d.Reset();
            d.delta = mouseSeen ? pos - d.position : Vector2.Zero;
            d.position = pos;
            d.scrollDelta = b == 0 ? new Vector2(0f, wheel) : Vector2.Zero;
            d.pointerCurrentRaycast = hit;
        }
        mouseSeen = true;
        UpdateHover(mouse[0], hit.gameObject);
        for (int b = 0; b < 3; b++)
        {
            if (Input.GetMouseButtonDown(b)) Press(mouse[b], hit.gameObject);
            Drag(mouse[b]);
            if (Input.GetMouseButtonUp(b)) Release(mouse[b], hit.gameObject);
        }
        if (wheel != 0f && hit.gameObject is not null) ExecuteEvents.ExecuteHierarchy(hit.gameObject, mouse[0], ExecuteEvents.scrollHandler);
    }

    private void ProcessTouches()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            bool began = touch.phase == TouchPhase.Began;
            bool ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            PointerEventData? d = FindTouch(touch.fingerId);
            if (d is null)
            {
                if (!began && ended) continue;
                d = RentTouch(touch.fingerId);
                began = true;
            }
            d.Reset();
            d.delta = began ? Vector2.Zero : touch.position - d.position;
            d.position = touch.position;
            d.scrollDelta = Vector2.Zero;
            UIRaycaster.RaycastTop(touch.position, out RaycastResult hit);
            d.pointerCurrentRaycast = hit;
            UpdateHover(d, hit.gameObject);
            if (began) Press(d, hit.gameObject);
            Drag(d);
            if (ended)
            {
                Release(d, hit.gameObject);
                UpdateHover(d, null);
                touches.Remove(d);
                touchPool.Add(d);
            }
        }
        // Fingers that vanished without an end phase are released where they were last seen.
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            PointerEventData d = touches[i];
            if (HasTouch(d.pointerId)) continue;
            Release(d);
            touches.RemoveAt(i);
            touchPool.Add(d);
        }
    }

    private static bool HasTouch(int fingerId)
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).fingerId == fingerId) return true;
        return false;
    }

    private PointerEventData? FindTouch(int fingerId)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].pointerId == fingerId) return touches[i];
        return null;
    }

    private PointerEventData RentTouch(int fingerId)
    {
        PointerEventData d;
        if (touchPool.Count > 0)
        {
            d = touchPool[^1];
            touchPool.RemoveAt(touchPool.Count - 1);
            d.Clear();
        }
        else d = new PointerEventData(this);
        d.pointerId = fingerId;
        d.button = PointerEventData.InputButton.Left;
        touches.Add(d);
        return d;
    }

    private static void Press(PointerEventData d, GameObject? hit)
    {
        d.eligibleForClick = true;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.useDragThreshold = true;
        d.pressPosition = d.position;
        d.pointerPressRaycast = d.pointerCurrentRaycast;

        GameObject? pressed = ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.pointerDownHandler)
                              ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = Time.unscaledTime;
        d.clickCount = pressed is not null && pressed == d.lastPress && now - d.clickTime < DoubleClickTime ? d.clickCount + 1 : 1;
        d.clickTime = now;
        d.pointerPress = pressed;
        d.rawPointerPress = hit;
        d.pointerDrag = FindDraggable(hit);
        if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
    }

    // The nearest object that reacts to dragging at all, so that an item inside a scroll view drags itself.
    private static GameObject? FindDraggable(GameObject? hit)
    {
        for (Transform? t = hit?.transform; t is not null; t = t.parent)
        {
            GameObject go = t.gameObject;
            if (ExecuteEvents.CanHandle<IDragHandler>(go) || ExecuteEvents.CanHandle<IBeginDragHandler>(go)) return go;
        }
        return null;
    }

    private void Drag(PointerEventData d)
    {
        if (d.pointerDrag is null) return;
        if (!d.pointerDrag.IsAlive())
        {
            d.pointerDrag = null;
            d.dragging = false;
            return;
        }
        if (!d.dragging)
        {
            float threshold = d.useDragThreshold ? pixelDragThreshold : 0f;
            if (!d.IsPointerMoving() || (d.position - d.pressPosition).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
            d.dragging = true;
            // A drag is never a click; a press taken by something else than the dragged element ends here.
            d.eligibleForClick = false;
            if (d.pointerPress is not null && d.pointerPress != d.pointerDrag)
            {
                ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
                d.pointerPress = null;
                d.rawPointerPress = null;
            }
        }
        if (d.pointerDrag is not null && d.IsPointerMoving()) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    private static void Release(PointerEventData d, GameObject? hit)
    {
        ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (d.eligibleForClick && d.pointerPress is not null && d.pointerPress == clickHandler)
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClickHandler);
        if (d.dragging && d.pointerDrag is not null) ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.dropHandler);
        d.eligibleForClick = false;
        if (d.pointerPress is not null) d.lastPress = d.pointerPress;
        d.pointerPress = null;
        d.rawPointerPress = null;
        if (d.dragging && d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        d.dragging = false;
        d.pointerDrag = null;
    }

    // Ends a press without a drop or click (the event system is going away or the finger vanished).
    private static void Release(PointerEventData d)
    {
        ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
        if (d.dragging && d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        d.pointerPress = d.rawPointerPress = d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
        UpdateHover(d, null);
    }

    /// <summary>Exits what the pointer left and enters what it reached, stopping at their common ancestor.</summary>
    private static void UpdateHover(PointerEventData d, GameObject? target)
    {
        GameObject? old = d.pointerEnter;
        if (old is not null && !old.IsAlive()) old = null;
        if (old == target && (old is not null || d.hovered.Count == 0)) return;
        if (old is null || target is null)
        {
            for (int i = d.hovered.Count - 1; i >= 0; i--) ExecuteEvents.Execute(d.hovered[i], d, ExecuteEvents.pointerExitHandler);
            d.hovered.Clear();
            d.pointerEnter = null;
            if (target is null) return;
        }
        Transform? common = null;
        if (old is not null)
        {
            for (Transform? a = old.transform; a is not null && common is null; a = a.parent)
                for (Transform? b = target.transform; b is not null; b = b.parent)
                    if (a == b) { common = a; break; }
            for (Transform? t = old.transform; t is not null && t != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerExitHandler);
                d.hovered.Remove(t.gameObject);
            }
        }
        d.pointerEnter = target;
        for (Transform? t = target.transform; t is not null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerEnterHandler);
            d.hovered.Add(t.gameObject);
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        NewPointers();
    }
}
