namespace Driftwood.Game.Presentation;

/// <summary>
/// One pooled effect kind: its template, the free, inactive copies, and its budget: with a budget, at most that many
/// copies play at once, and a request beyond it restarts the oldest playing copy at the new place.
/// </summary>
public struct EffectSet : IPoolSet
{
    public GameObject? Template;
    public List<GameObject> instances;

    /// <summary>Copies that may play at once; 0 for no limit.</summary>
    public int budget;

    /// <summary>The last <see cref="budget"/> copies handed out, the oldest at <see cref="oldest"/>.</summary>
    public GameObject?[]? recent;
    public int oldest;

    readonly GameObject? IPoolSet.template => Template;

    List<GameObject>? IPoolSet.free
    {
        readonly get => instances;
        set => instances = value!;
    }
}
