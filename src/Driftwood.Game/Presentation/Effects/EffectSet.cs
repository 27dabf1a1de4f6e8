namespace Driftwood.Game.Presentation;

/// <summary>One pooled effect kind: its template and the free, inactive copies.</summary>
public struct EffectSet : IPoolSet
{
    public GameObject? Template;
    public List<GameObject> instances;

    readonly GameObject? IPoolSet.template => Template;

    List<GameObject>? IPoolSet.free
    {
        readonly get => instances;
        set => instances = value!;
    }
}
