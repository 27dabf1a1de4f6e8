namespace Driftwood.Game.Presentation;

/// <summary>Keeps the object's front turned to <see cref="cam"/>.</summary>
public sealed class BillBoard : Behaviour
{
    public Camera? cam;

    protected override void LateUpdate()
    {
        if (cam is null) return;
        transform.LookAt(cam.transform);
        // LookAt points +z at the camera; the front is the -z side.
        transform.Rotate(0f, 180f, 0f);
    }
}
