namespace Driftwood.Engine;

/// <summary>Which of the host's built-in shading programs draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Sun and ambient light, fog, vertex colours times the material colour.</summary>
    Lit = 0,

    /// <summary>Colour and texture only.</summary>
    Unlit = 1,

    /// <summary>The sea surface.</summary>
    Water = 2,

    /// <summary>Colours through a gradient ramp texture ("_MainRamp").</summary>
    Ramp = 3,

    /// <summary>World-space sprites.</summary>
    Sprite = 4,

    /// <summary>The sky gradient.</summary>
    Sky = 5,

    /// <summary>Full-screen passes drawn from OnRenderImage.</summary>
    ImageEffect = 6,

    /// <summary>Distance fog coloured through a gradient ramp ("_MainRamp": colour and amount by distance).</summary>
    Fog = 7,

    /// <summary>The water's reflection ("_Reflection", sampled mirrored) over a gradient ramp ("_MainRamp", horizon to deep).</summary>
    Mirror = 8,
}
