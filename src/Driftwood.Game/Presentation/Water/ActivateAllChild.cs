namespace Driftwood.Game.Presentation;

/// <summary>Wakes every direct child that was left inactive, each time this object is activated.</summary>
public sealed class ActivateAllChild : Behaviour
{
    protected override void OnEnable()
    {
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            if (!child.activeSelf) child.SetActive(true);
        }
    }
}
