namespace Driftwood.Game.Interface;

/// <summary>Left and right hints shown while a horizontal list can scroll further that way.</summary>
public sealed class ScrollArrows : Behaviour
{
    public GameObject? Left;
    public GameObject? Right;
    public ScrollRect? scrollRect;

    protected override void OnEnable()
    {
        if (scrollRect is not null) UpdateScroll(scrollRect.normalizedPosition);
    }

    public void UpdateScroll(Vector2 value)
    {
        Left?.SetActive(value.X > 0.05f);
        Right?.SetActive(value.X < 0.95f);
    }
}
