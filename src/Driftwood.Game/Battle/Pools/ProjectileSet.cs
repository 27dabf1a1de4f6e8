using Driftwood.Game.Presentation;

namespace Driftwood.Game.Battle;

/// <summary>One pooled projectile kind: its template and the free, inactive copies.</summary>
public struct ProjectileSet : IPoolSet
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
