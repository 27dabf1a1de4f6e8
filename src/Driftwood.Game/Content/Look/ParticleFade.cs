namespace Driftwood.Game.Content;

/// <summary>How the effects' soft particles fade and grow over their lives.</summary>
internal static class ParticleFade
{
    /// <summary>Fades the alpha out over each particle's life (solid bits only near the end, with <paramref name="hold"/>) and grows it.</summary>
    public static void Apply(ParticleSystem p, float alpha, float grow, bool hold = false)
    {
        p.colorOverLifetime.enabled = true;
        var g = new Gradient();
        // White keys: the gradient multiplies the start colour, so only the alpha fades.
        g.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(alpha, 0f), new GradientAlphaKey(hold ? alpha : alpha * 0.8f, hold ? 0.8f : 0.5f), new GradientAlphaKey(0f, 1f)]);
        p.colorOverLifetime.color = g;
        p.sizeOverLifetime.enabled = true;
        p.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.7f, 1f, grow);
    }
}
