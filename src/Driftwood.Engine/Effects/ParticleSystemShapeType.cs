namespace Driftwood.Engine;

/// <summary>The volume particles are born in and the direction they start in (local frame, +z is forward).</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Inside a sphere of the radius, flying outwards.</summary>
    Sphere,

    /// <summary>The forward (+z) half of a sphere, flying outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius facing +z, flying forward and fanning out up to the angle at the rim.</summary>
    Cone,

    /// <summary>Inside a box of the given size centred on the emitter, flying forward.</summary>
    Box,
}
