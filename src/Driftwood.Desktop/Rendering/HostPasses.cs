namespace Driftwood.Desktop.Rendering;

/// <summary>The host's drawing passes, by name, so that a benchmark can leave one out and time what it costs.</summary>
[Flags]
internal enum HostPass
{
    None = 0,
    /// <summary>The sky behind the scene (a plain clear to the horizon colour in its place).</summary>
    Sky = 1,
    Meshes = 2,
    Sprites = 4,
    Particles = 8,
    Interface = 16,
    /// <summary>The cameras that draw into textures (the sea's mirror): what they drew last stays.</summary>
    Reflection = 32,
}

/// <summary>Which passes the host leaves out (none, except under the pass benchmark).</summary>
internal static class HostPasses
{
    public static HostPass off;

    public static bool On(HostPass pass) => (off & pass) == 0;
}
