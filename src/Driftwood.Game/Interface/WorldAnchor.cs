namespace Driftwood.Game.Interface;

/// <summary>
/// Keeps an element of a pixel canvas over a point of the world, and, when asked, turns it to point away from the
/// raft's centre on screen (the direction arrows lying round the raft).
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    public Vector3 world;
    public Camera? cam;
    public RectTransform? canvasRect;
    public bool pointOutward;

    /// <summary>What turns to point outward (the element itself when unset); its label stays upright.</summary>
    public Transform? turn;

    protected override void LateUpdate()
    {
        if (cam is null || !cam.IsAlive()) return;
        Vector3 p = cam.WorldToScreenPoint(world);
        float cw = canvasRect is not null ? canvasRect.rect.width : Screen.width;
        float ch = canvasRect is not null ? canvasRect.rect.height : Screen.height;
        // Canvas units are pixels divided by the interface scale.
        float k = canvasRect is not null && canvasRect.localScale.X > 0f ? canvasRect.localScale.X : 1f;
        transform.localPosition = new Vector3(p.X / k - cw * 0.5f, p.Y / k - ch * 0.5f, 0f);
        if (!pointOutward) return;
        Vector3 c = cam.WorldToScreenPoint(new Vector3(0f, world.Y, 0f));
        float angle = MathF.Atan2(p.Y - c.Y, p.X - c.X) * Mathf.Rad2Deg - 90f;
        (turn ?? transform).localRotation = Rotation.Euler(0f, 0f, angle);
    }
}
