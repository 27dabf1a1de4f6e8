namespace Driftwood.Engine;

/// <summary>Base of every scene object and component: naming, life and the static object operations.</summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyPending;

    /// <summary>False once the object has been destroyed (at the end of the frame its destruction was asked for).</summary>
    public bool alive => !destroyed;

    public abstract string name { get; set; }

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        World.ScheduleDestroy(obj, delay);
    }

    /// <summary>Deep-copies <paramref name="template"/> (a template tree or a live object) into the scene.</summary>
    public static T Instantiate<T>(T template) where T : EngineObject => Instantiator.Clone(template, null, null, null, false);

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Instantiator.Clone(template, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Instantiator.Clone(template, parent, position, rotation, true);

    /// <summary>Keeps a root object (and everything below it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject go = obj is Component c ? c.gameObject : (GameObject)obj;
        go.transform.root.gameObject.dontDestroyOnLoad = true;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}
