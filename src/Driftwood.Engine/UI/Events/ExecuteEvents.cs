namespace Driftwood.Engine;

/// <summary>
/// Delivers an interface event to the handlers on an object, or to the nearest object above it that has one
/// (bubbling). Disabled behaviours and inactive objects do not receive events; a failing handler is logged and the
/// others still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls one handler.</summary>
    public delegate void EventFunction<in T>(T handler, PointerEventData eventData);

    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, e) => h.OnDrag(e);
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly EventFunction<IDropHandler> dropHandler = static (h, e) => h.OnDrop(e);
    public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, e) => h.OnScroll(e);

    /// <summary>Whether <paramref name="go"/> has a live handler of <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || !go.IsAlive() || !go.activeInHierarchy) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Eligible(comps[i])) return true;
        return false;
    }

    /// <summary>The object itself or the nearest one above it that handles <typeparamref name="T"/>; null if none.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (Transform? t = root?.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every handler of <typeparamref name="T"/> on <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive() || !target.activeInHierarchy) return false;
        var comps = target.components;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Eligible(comps[i])) continue;
            any = true;
            try
            {
                function(handler, eventData);
            }
            catch (Exception e)
            {
                Log.Error($"{typeof(T).Name} on '{target.name}' failed: {e}");
            }
        }
        return any;
    }

    /// <summary>Delivers to the nearest handler at or above <paramref name="root"/>; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        GameObject? target = GetEventHandler<T>(root);
        if (target is null) return null;
        Execute(target, eventData, function);
        return target;
    }

    private static bool Eligible(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.destroyed;
}
