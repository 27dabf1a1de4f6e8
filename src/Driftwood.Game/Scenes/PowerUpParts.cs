using Driftwood.Game.Content;

namespace Driftwood.Game.Scenes;

/// <summary>
/// What the power-ups look like to the builder: the strike templates and how long each plays, the octopus, the
/// selection ring, the heal pulse and the three button icons. Plain stand-ins where nothing is drawn.
/// </summary>
public sealed record PowerUpParts(
    GameObject lightning,
    float lightningLifetime,
    GameObject meteor,
    float meteorLifetime,
    GameObject octopus,
    GameObject selectionRing,
    GameObject? healPulse,
    Sprite lightningIcon,
    Sprite meteorIcon,
    Sprite octopusIcon)
{
    /// <summary>The made look.</summary>
    public static PowerUpParts Made(PowerUpLook look) =>
        new(look.lightning, look.lightningLifetime, look.meteor, look.meteorLifetime, look.octopus, look.selectionRing, look.healPulse,
            look.lightningIcon, look.meteorIcon, look.octopusIcon);

    /// <summary>The timings the look must keep: each strike hits, and the octopus slams, when its damage is dealt.</summary>
    public static PowerUpTiming Timing(PowerUpTable t) =>
        new(t.lightning.delay, t.meteor.delay, t.octopus.duration, t.octopus.slams, t.octopus.reach);

    /// <summary>Empty strikes, a flat disc for the ring, coloured dots for icons: enough for scenes nobody looks at.</summary>
    public static PowerUpParts Plain()
    {
        GameObject ring = GameObject.CreateTemplate("SelectionRing");
        ring.AddComponent<MeshFilter>().mesh = MeshGenerators.Cylinder(1.6f, 0.05f, 24, new Color(1f, 0.9f, 0.4f));
        ring.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, Color.white, "SelectionRing");
        return new PowerUpParts(GameObject.CreateTemplate("Lightning"), 1f, GameObject.CreateTemplate("Meteor"), 2f,
            GameObject.CreateTemplate("Octopus"), ring, null,
            SpriteFactory.Circle(64, new Color(1f, 0.9f, 0.3f)), SpriteFactory.Circle(64, new Color(1f, 0.45f, 0.2f)),
            SpriteFactory.Circle(64, new Color(0.7f, 0.4f, 0.8f)));
    }
}
