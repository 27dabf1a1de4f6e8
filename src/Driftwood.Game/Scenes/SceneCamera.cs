using Driftwood.Game.Content;

namespace Driftwood.Game.Scenes;

/// <summary>The main camera of a scene, clearing to the horizon's colour behind the sky.</summary>
public static class SceneCamera
{
    public static Camera Main(Vector3 position, Vector3 lookAt, Transform? parent = null)
    {
        var go = new GameObject("Main Camera", parent) { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        Camera cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = SkyLook.Horizon;
        cam.fieldOfView = 50f;
        return cam;
    }
}
