namespace Driftwood.Game.Interface;

/// <summary>Whether the mouse, or any finger on the screen, is over an interface element (so taps there are not for the world).</summary>
public static class PointerOverUI
{
    public static bool Now()
    {
        EventSystem? events = EventSystem.current;
        if (events is null || !events.IsAlive()) return false;
        for (int i = 0; i < Input.touchCount; i++)
            if (events.IsPointerOverGameObject(Input.GetTouch(i).fingerId)) return true;
        return events.IsPointerOverGameObject(-1);
    }
}
