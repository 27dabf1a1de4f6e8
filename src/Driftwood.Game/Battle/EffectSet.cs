namespace Driftwood.Game.Battle;

/// <summary>One pooled effect kind: its template and the free, inactive copies.</summary>
public struct EffectSet
{
    public GameObject? Template;
    public List<GameObject> instances;
}
