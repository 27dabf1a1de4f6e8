namespace Driftwood.Game.Content;

/// <summary>
/// The raft's daylight, in one place for everything that lights or paints the world: a warm sun from the back left,
/// high enough to light the tops and leave each side its own shade, a soft blue fill, a sky whose horizon melts into
/// the fog, and the sea. The scenes apply it; piece pictures drawn before a scene has its sun use it too.
/// </summary>
public static class SkyLook
{
    public const float SunIntensity = 0.95f;

    /// <summary>Where the fog begins: beyond the raft and the battle round it, seen from the battle view.</summary>
    public const float FogStart = 95f;

    /// <summary>Where the fog closes: at the horizon.</summary>
    public const float FogEnd = 260f;

    public static readonly Quaternion SunRotation = Rotation.Euler(50f, -55f, 0f);
    public static readonly Color SunColor = new(1f, 0.95f, 0.84f);
    public static readonly Color Ambient = new(0.4f, 0.44f, 0.52f);
    public static readonly Color SkyTop = new(0.36f, 0.62f, 0.92f);
    public static readonly Color Horizon = new(0.82f, 0.9f, 0.96f);
    public static readonly Color FogColor = Horizon;
    public static readonly Color SeaColor = new(0.14f, 0.46f, 0.62f);

    /// <summary>The way the sunlight travels (the sun object's forward).</summary>
    public static Vector3 SunDirection => Vector3.Transform(Vector3.UnitZ, SunRotation);

    /// <summary>The sun's colour at its intensity, as the lit program takes it.</summary>
    public static Color SunLight => SunColor * SunIntensity;
}
