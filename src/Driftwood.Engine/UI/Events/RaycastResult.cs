namespace Driftwood.Engine;

/// <summary>One interface element under a screen point.</summary>
public struct RaycastResult
{
    /// <summary>The object whose graphic was hit; null for no hit.</summary>
    public GameObject? gameObject;
    public Graphic? graphic;

    /// <summary>Sorting order of the hit's canvas.</summary>
    public int sortingOrder;

    public Vector2 screenPosition;

    public readonly bool isValid => gameObject is not null;

    public void Clear() => this = default;
}
