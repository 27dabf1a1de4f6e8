namespace Driftwood.Engine;

/// <summary>
/// Settings shared by an element and everything below it: alpha (multiplied down the tree), whether controls take
/// input, and whether the pointer can hit anything in the group. Nested groups combine unless
/// <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    public float alpha { get => alphaValue; set => alphaValue = Mathf.Clamp01(value); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    internal override void OnAttached() => RectTransform.Ensure(gameObject).group = this;

    internal bool live => !destroyed && enabled;

    /// <summary>Whether controls at <paramref name="t"/> take input, as decided by the groups above it.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
        {
            CanvasGroup? g = RectTransform.Of(p.gameObject)?.group;
            if (g is null || !g.live) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
