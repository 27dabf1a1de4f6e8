namespace Driftwood.Game.Battle;

/// <summary>Ends an effect after it has played: pooled effects deactivate (and so return), one-off effects go away.</summary>
public sealed class EffectLifetime : Behaviour
{
    public float duration = 1f;

    /// <summary>Destroy instead of deactivating (for effects that are not pooled).</summary>
    public bool destroyWhenDone;

    private float left;

    protected override void OnEnable() => left = duration;

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left > 0f) return;
        if (destroyWhenDone) Destroy(gameObject);
        else gameObject.SetActive(false);
    }
}
