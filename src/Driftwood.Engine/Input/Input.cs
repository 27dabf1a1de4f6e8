namespace Driftwood.Engine;

/// <summary>
/// Input as of the start of this frame. Hosts feed it (<see cref="SetMouse"/>, <see cref="SetKey"/>, touches) before
/// the frame runs; "Down" and "Up" hold for exactly the frame in which the change arrived.
/// </summary>
public static class Input
{
    private const int KeyCount = (int)KeyCode.Count;
    private static readonly bool[] keys = new bool[KeyCount];
    private static readonly bool[] keysDown = new bool[KeyCount];
    private static readonly bool[] keysUp = new bool[KeyCount];
    private static readonly bool[] mouse = new bool[3];
    private static readonly bool[] mouseDown = new bool[3];
    private static readonly bool[] mouseUp = new bool[3];
    private static readonly Touch[] touchBuffer = new Touch[10];
    private static int touchCountValue;
    private static float scroll;

    /// <summary>Pointer position in pixels, origin at the bottom left of the window.</summary>
    public static Vector3 mousePosition { get; private set; }
    public static bool mousePresent { get; set; } = true;
    public static bool anyKeyDown { get; private set; }
    public static int touchCount => touchCountValue;
    public static bool touchSupported { get; set; }

    public static bool GetKey(KeyCode k) => keys[(int)k];
    public static bool GetKeyDown(KeyCode k) => keysDown[(int)k];
    public static bool GetKeyUp(KeyCode k) => keysUp[(int)k];
    public static bool GetMouseButton(int button) => (uint)button < 3 && mouse[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && mouseDown[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && mouseUp[button];

    public static Touch GetTouch(int index) =>
        (uint)index < (uint)touchCountValue ? touchBuffer[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// How far the "Mouse ScrollWheel" axis moves per wheel notch: a fraction, so that anything scaled by the axis
    /// takes a small step per notch.
    /// </summary>
    public const float WheelAxisPerNotch = 0.25f;

    /// <summary>Named axes: "Mouse ScrollWheel" (<see cref="WheelAxisPerNotch"/> per wheel notch this frame, positive away from the user).</summary>
    public static float GetAxis(string axis) => axis == "Mouse ScrollWheel" ? scroll * WheelAxisPerNotch : 0f;

    /// <summary>Wheel notches this frame, positive away from the user (what scrolling lists count in).</summary>
    public static float mouseScrollNotches => scroll;

    // ---- host side ----

    /// <summary>The pointer's position and the wheel notches turned this frame.</summary>
    public static void SetMouse(Vector2 position, float wheel)
    {
        mousePosition = new Vector3(position.X, position.Y, 0f);
        scroll = wheel;
    }

    public static void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= 3 || mouse[button] == held) return;
        mouse[button] = held;
        if (held) mouseDown[button] = true;
        else mouseUp[button] = true;
    }

    public static void SetKey(KeyCode key, bool held)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount || keys[k] == held) return;
        keys[k] = held;
        if (held)
        {
            keysDown[k] = true;
            anyKeyDown = true;
        }
        else keysUp[k] = true;
    }

    public static void SetTouches(ReadOnlySpan<Touch> touches)
    {
        touchCountValue = Math.Min(touches.Length, touchBuffer.Length);
        touches[..touchCountValue].CopyTo(touchBuffer);
    }

    internal static void EndFrame()
    {
        Array.Clear(keysDown);
        Array.Clear(keysUp);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        anyKeyDown = false;
        scroll = 0f;
    }

    internal static void Reset()
    {
        Array.Clear(keys);
        Array.Clear(mouse);
        EndFrame();
        touchCountValue = 0;
        mousePosition = Vector3.Zero;
        mousePresent = true;
        touchSupported = false;
    }
}
