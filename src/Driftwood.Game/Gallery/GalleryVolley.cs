namespace Driftwood.Game.Gallery;

/// <summary>Receives a gallery boss's attack events and puffs the muzzles that would fire: the first, then all the others.</summary>
internal sealed class GalleryVolley : Behaviour
{
    public void Attack1() => Muzzles(first: true);

    public void Attack2() => Muzzles(first: false);

    private void Muzzles(bool first)
    {
        int i = 0;
        foreach (ParticleSystem p in GetComponentsInChildren<ParticleSystem>())
        {
            if (p.gameObject.name != "Muzzle") continue;
            if ((i == 0) == first) p.Play();
            i++;
        }
    }
}
