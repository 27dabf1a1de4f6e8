namespace Driftwood.Engine;

/// <summary>
/// The drawable components that are enabled on active objects, in the order they were enabled, so the host draws
/// without walking the scene. Components join in OnEnable and leave in OnDisable; <see cref="GameLoop.Reset"/>
/// empties every list.
/// </summary>
internal static class RenderRegistry
{
    internal static readonly List<MeshRenderer> meshRenderers = new(256);
    internal static readonly List<SpriteRenderer> spriteRenderers = new(64);
    internal static readonly List<Camera> cameras = new(4);
    internal static readonly List<Light> lights = new(4);

    /// <summary>Particle systems (typed loosely: they live with the effects); they call <see cref="Add{T}"/> / <see cref="Remove{T}"/>.</summary>
    internal static readonly List<Component> particleSystems = new(32);

    private static readonly List<Camera> sortedCameras = new(4);

    internal static void Add<T>(List<T> list, T item) where T : Component
    {
        if (!list.Contains(item)) list.Add(item);
    }

    internal static void Remove<T>(List<T> list, T item) where T : Component => list.Remove(item);

    /// <summary>Enabled cameras ordered by depth (equal depths keep their enable order); the list is reused.</summary>
    internal static List<Camera> CamerasByDepth()
    {
        sortedCameras.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int at = sortedCameras.Count;
            while (at > 0 && sortedCameras[at - 1].depth > c.depth) at--;
            sortedCameras.Insert(at, c);
        }
        return sortedCameras;
    }

    internal static void Reset()
    {
        meshRenderers.Clear();
        spriteRenderers.Clear();
        cameras.Clear();
        lights.Clear();
        particleSystems.Clear();
        sortedCameras.Clear();
        RenderSettings.Reset();
    }
}
