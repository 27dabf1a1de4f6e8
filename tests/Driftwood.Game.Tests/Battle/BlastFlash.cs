namespace Driftwood.Game.Tests.Battle;

/// <summary>A blast that tells the range where it showed and goes back to the effect pool on the next frame.</summary>
internal sealed class BlastFlash : Behaviour
{
    public ProjectileRange? range;

    /// <summary>Stands for a surface mark rather than a blast.</summary>
    public bool impact;

    protected override void OnEnable()
    {
        if (impact) range?.ImpactShown();
        else range?.BlastShown(transform.position);
    }

    protected override void Update() => gameObject.SetActive(false);
}
