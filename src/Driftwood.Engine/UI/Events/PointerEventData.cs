namespace Driftwood.Engine;

/// <summary>
/// The state of one pointer (a mouse button or a finger) handed to every interface event. Mouse buttons use pointer
/// ids -1 (left), -2 (right) and -3 (middle); touches use their finger id. Positions are screen pixels from the
/// bottom left.
/// </summary>
public class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData() { }

    public PointerEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }

    public int pointerId { get; set; } = -1;
    public InputButton button { get; set; }
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }

    /// <summary>Wheel movement this frame in notches (y positive away from the user).</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>The element the pointer is over (the raycast hit).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The element that took the press (nearest down or click handler), until release.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The element hit when the press began, whether or not it handles it.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The element being dragged (nearest drag handler above the press).</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The element that last took a press (for double clicks).</summary>
    public GameObject? lastPress { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects under the pointer from the hit up to the root, that received an enter event.</summary>
    public List<GameObject> hovered { get; } = new(16);

    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    internal void Reset()
    {
        used = false;
    }

    internal void Clear()
    {
        pointerEnter = pointerPress = rawPointerPress = pointerDrag = lastPress = null;
        pointerCurrentRaycast = default;
        pointerPressRaycast = default;
        hovered.Clear();
        dragging = false;
        eligibleForClick = false;
        clickCount = 0;
        delta = scrollDelta = Vector2.Zero;
        used = false;
    }
}
