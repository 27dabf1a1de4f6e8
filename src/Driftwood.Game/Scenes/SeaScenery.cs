using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// What makes the sea read as water: the reflection camera under the surface with its clipping projection, the fog
/// and mirror effects on the main camera, and the islands that drift past in build mode.
/// </summary>
public static class SeaScenery
{
    /// <summary>Island lanes: (x, z, foot radius, palms). The near lanes keep their x; the far ones come back at random.</summary>
    private static readonly (float x, float z, float radius, bool palms, bool random)[] Lanes =
    [
        (-31f, 15f, 6f, true, false),
        (-37f, -110f, 7f, false, false),
        (34f, 130f, 8f, true, true),
        (-33f, -200f, 6.5f, true, true),
    ];

    /// <summary>Islands drift this many units a second.</summary>
    public const float IslandSpeed = 3f;

    /// <summary>
    /// The reflection camera under <paramref name="rigRoot"/>, and the fog and mirror effects on <paramref name="cam"/>;
    /// the camera rig moves the reflection camera (its mirror).
    /// </summary>
    public static Camera AddMirror(Transform rigRoot, Camera cam)
    {
        var go = new GameObject("Mirror", rigRoot);
        Camera mirror = go.AddComponent<Camera>();
        mirror.depth = cam.depth - 1f;
        mirror.clearFlags = CameraClearFlags.Skybox;
        mirror.cullingMask = ~(1 << Layers.Water);
        mirror.fieldOfView = cam.fieldOfView;
        mirror.nearClipPlane = cam.nearClipPlane;
        mirror.farClipPlane = cam.farClipPlane;
        go.AddComponent<Clipper>().source = cam;

        Fog fog = cam.gameObject.AddComponent<Fog>();
        fog._mat = new Material(ShaderKind.Fog, Color.white, "Haze");
        fog._mat.SetFloat("_Start", SeaLook.HazeStart);
        fog._mat.SetFloat("_End", SeaLook.HazeEnd);
        fog.rampGradient = SeaLook.Haze();
        Mirror water = cam.gameObject.AddComponent<Mirror>();
        water._mat = new Material(ShaderKind.Mirror, Color.white, "Mirror");
        water.rampGradient = SeaLook.WaterRamp();
        water.mirrorCamera = mirror;
        water.resolution = SeaLook.ReflectionScale;
        cam.gameObject.AddComponent<SeaView>();
        return mirror;
    }

    /// <summary>The islands' group under <paramref name="parent"/>, shown in build mode only.</summary>
    public static GameObject AddIslands(Transform parent)
    {
        var root = new GameObject("Islands", parent);
        for (int i = 0; i < Lanes.Length; i++)
        {
            var (x, z, radius, palms, random) = Lanes[i];
            var go = new GameObject(palms ? "Palm island" : "Rock island", root.transform);
            go.transform.position = new Vector3(x, Sea.Level, z);
            go.transform.rotation = Rotation.Euler(0f, i * 97f, 0f);
            go.AddComponent<MeshFilter>().sharedMesh = IslandShapes.Island(i + 3, radius, palms);
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, Color.white, "Island");
            Island island = go.AddComponent<Island>();
            island.isRandom = random;
            island.Speed = IslandSpeed;
        }
        return root;
    }
}
