namespace Driftwood.Game.Tests.Battle;

/// <summary>A blast that tells the range where it showed and goes back to the effect pool on the next frame.</summary>
internal sealed class BlastFlash : Behaviour
{
    public ProjectileRange? range;

    protected override void OnEnable() => range?.BlastShown(transform.position);

    protected override void Update() => gameObject.SetActive(false);
}
