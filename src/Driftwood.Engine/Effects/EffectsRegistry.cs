namespace Driftwood.Engine;

/// <summary>
/// The particle systems that are enabled on active objects, for the host's renderer to walk each frame
/// (by index; order is not meaningful). Cleared with the world.
/// </summary>
internal static class EffectsRegistry
{
    internal static readonly List<ParticleSystem> particleSystems = new(64);

    internal static void Add(ParticleSystem ps)
    {
        if (ps.registryIndex >= 0) return;
        ps.registryIndex = particleSystems.Count;
        particleSystems.Add(ps);
    }

    internal static void Remove(ParticleSystem ps)
    {
        int i = ps.registryIndex;
        if (i < 0) return;
        int last = particleSystems.Count - 1;
        if (i != last)
        {
            ParticleSystem moved = particleSystems[last];
            particleSystems[i] = moved;
            moved.registryIndex = i;
        }
        particleSystems.RemoveAt(last);
        ps.registryIndex = -1;
    }

    internal static void Reset()
    {
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].registryIndex = -1;
        particleSystems.Clear();
    }
}
