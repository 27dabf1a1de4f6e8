namespace Driftwood.Engine;

public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}

/// <summary>One finger on the screen this frame; positions in pixels from the bottom left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}
