namespace Driftwood.Engine;

/// <summary>
/// The interface's shared state: the enabled canvases in draw order, the layout helpers and the event systems. <see cref="Refresh"/>
/// fits canvases to the screen and applies layouts; the event system, the draw-list builder and the test driver call
/// it before they read positions.
/// </summary>
internal static class UIRuntime
{
    private static readonly List<Canvas> canvases = new(8);
    private static readonly List<LayoutGroup> layouts = new(16);
    private static readonly List<EventSystem> eventSystems = new(2);
    private static int sequence;

    internal static EventSystem? currentEventSystem { get; private set; }

    /// <summary>Enabled root canvases, lowest sorting order first (valid after <see cref="Refresh"/>).</summary>
    internal static List<Canvas> sortedCanvases => canvases;

    internal static void Reset()
    {
        canvases.Clear();
        layouts.Clear();
        eventSystems.Clear();
        currentEventSystem = null;
        sequence = 0;
        Canvas.interfaceScale = 1f;
    }

    internal static void AddEventSystem(EventSystem es)
    {
        eventSystems.Remove(es);
        eventSystems.Add(es);
        currentEventSystem = es;
    }

    internal static void RemoveEventSystem(EventSystem es)
    {
        eventSystems.Remove(es);
        if (currentEventSystem == es) currentEventSystem = eventSystems.Count > 0 ? eventSystems[^1] : null;
    }

    /// <summary>Makes <paramref name="es"/> current (null: none until the next one is enabled).</summary>
    internal static void SetCurrentEventSystem(EventSystem? es) => currentEventSystem = es;

    internal static void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSequence = ++sequence;
        canvases.Add(c);
    }

    internal static void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal static void AddLayout(LayoutGroup l)
    {
        if (!layouts.Contains(l)) layouts.Add(l);
    }

    internal static void RemoveLayout(LayoutGroup l) => layouts.Remove(l);

    internal static void Refresh()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh();
        for (int i = 0; i < layouts.Count; i++)
            if (layouts[i].isActiveAndEnabled) layouts[i].Apply();
    }

    // Insertion sort: the list is short and almost always already in order, and it allocates nothing.
    private static void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && After(canvases[j], c))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool After(Canvas a, Canvas b) =>
        a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.enableSequence > b.enableSequence);
}
