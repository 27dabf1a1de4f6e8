using Driftwood.Game.Interface;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// Orbits the main camera around <see cref="Target"/>: drags turn it, pinch, wheel and zoom buttons move it in and
/// out, and the fixed moves (build, battle, tutorial, intro) glide it to set views and lock some controls.
/// </summary>
public sealed partial class CameraHandler : Behaviour
{
    public static CameraHandler? Instance;

    /// <summary>Degrees of turn per full screen width or height of drag.</summary>
    public static readonly float PanSpeed = 200f;

    /// <summary>Orbit distance per pixel of pinch.</summary>
    public static readonly float ZoomSpeedTouch = 0.3f;

    /// <summary>Orbit distance per unit of the wheel axis.</summary>
    public static readonly float ZoomSpeedMouse = 10f;

    public float MinDist;
    public float CurrentDist;
    public float MaxDist;
    public float TranslateSpeed;
    public float AngleH;
    public float AngleV;
    public Transform? Target;
    public Camera? cam;
    public Vector3 lastPanPosition;
    public int panFingerId;
    public bool wasZoomingLastFrame;
    public Vector2[]? lastZoomPositions;
    public bool HLock;
    public bool VLock;
    public bool ZoomLock;
    public bool Active = true;
    public int BattleDistance = 50;
    public int BattleVAngle = 50;
    public bool spin;
    public int spinSpeed = 30;
    public Transform? Mirror;
    public Canvas? TargetCanvas;

    /// <summary>Orbit distance of the build view; a framing sets it to what shows the whole raft.</summary>
    public float BuildDistance = 40f;

    /// <summary>The player zoomed (wheel, pinch or buttons) since the last glide to the build view.</summary>
    public bool playerZoomed;

    private Camera? mirrorCam;

    // A press that began over the interface (a piece pulled out of the panel) never turns the camera.
    private bool pressOverUI;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam is not null)
        {
            cam.depthTextureMode |= DepthTextureMode.Depth;
            cam.opaqueSortMode = OpaqueSortMode.NoDistanceSort;
            mirrorCam = Mirror?.gameObject.GetComponent<Camera>();
            if (mirrorCam is not null) mirrorCam.aspect = cam.aspect;
        }
    }

    protected override void Update()
    {
        if (!Active) return;
        bool overUI = PointerOverUI.Now();
        if (Input.touchSupported)
        {
            if (!overUI) TouchInput();
            return;
        }
        if (Input.GetMouseButtonDown(0)) pressOverUI = overUI;
        if (overUI) return;
        MouseInput();
    }

    protected override void LateUpdate()
    {
        Vector3 goal = OrbitPosition(Target is null ? Vector3.Zero : Target.position, CurrentDist, AngleH, AngleV);
        float k = Mathf.Clamp01(TranslateSpeed * Time.unscaledDeltaTime);
        transform.position = SlerpAboutOrigin(transform.position, goal, k);
        if (Target is not null) transform.LookAt(Target.position);
        if (Mirror is not null)
        {
            Vector3 p = transform.position;
            Vector3 e = transform.eulerAngles;
            // Mirrored in the sea's surface, which is the plane the reflection is clipped at and the taps land on.
            Mirror.position = new Vector3(p.X, 2f * Sea.Level - p.Y, p.Z);
            Mirror.rotation = Rotation.Euler(-e.X, e.Y, 180f);
            // Every frame, not once: the window may have been resized since the start.
            if (mirrorCam is not null && cam is not null)
            {
                mirrorCam.aspect = cam.aspect;
                mirrorCam.fieldOfView = cam.fieldOfView;
            }
        }
        if (TargetCanvas is not null) TargetCanvas.planeDistance = transform.position.Length();
    }

    /// <summary>Moves the camera in by <paramref name="value"/> (out when negative), whatever the locks say.</summary>
    public void Zoom2(float value)
    {
        CurrentDist = Mathf.Clamp(CurrentDist - value, MinDist, MaxDist);
        if (value != 0f) playerZoomed = true;
    }

    /// <summary>Wraps once into [0, 360] (one turn added or taken away), then clamps to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < 0f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>
    /// The orbit point at distance <paramref name="d"/>: <paramref name="v"/> from the vertical (0 straight above),
    /// <paramref name="h"/> from +x towards +z.
    /// </summary>
    public static Vector3 OrbitPosition(Vector3 target, float d, float h, float v)
    {
        float hr = h * Mathf.Deg2Rad, vr = v * Mathf.Deg2Rad;
        return target + d * new Vector3(MathF.Sin(vr) * MathF.Cos(hr), MathF.Cos(vr), MathF.Sin(vr) * MathF.Sin(hr));
    }

    private void TouchInput()
    {
        if (Input.touchCount == 2)
        {
            Vector2 p0 = Input.GetTouch(0).position, p1 = Input.GetTouch(1).position;
            lastZoomPositions ??= new Vector2[2];
            if (!wasZoomingLastFrame)
            {
                lastZoomPositions[0] = p0;
                lastZoomPositions[1] = p1;
                wasZoomingLastFrame = true;
                return;
            }
            float delta = Vector2.Distance(p0, p1) - Vector2.Distance(lastZoomPositions[0], lastZoomPositions[1]);
            if (delta != 0f && !ZoomLock)
            {
                CurrentDist = Mathf.Clamp(CurrentDist - delta * ZoomSpeedTouch, MinDist, MaxDist);
                playerZoomed = true;
            }
            lastZoomPositions[0] = p0;
            lastZoomPositions[1] = p1;
            return;
        }
        wasZoomingLastFrame = false;
        if (Input.touchCount != 1) return;
        Touch touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            lastPanPosition = new Vector3(touch.position, 0f);
            panFingerId = touch.fingerId;
        }
        else if (touch.phase == TouchPhase.Moved && touch.fingerId == panFingerId)
        {
            PanCamera(new Vector3(touch.position, 0f));
        }
    }

    private void MouseInput()
    {
        if (Input.GetMouseButtonDown(0)) lastPanPosition = Input.mousePosition;
        else if (Input.GetMouseButton(0) && !pressOverUI) PanCamera(Input.mousePosition);
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f && !ZoomLock)
        {
            CurrentDist = Mathf.Clamp(CurrentDist - wheel * ZoomSpeedMouse, MinDist, MaxDist);
            playerZoomed = true;
        }
    }

    private void PanCamera(Vector3 position)
    {
        Vector3 a = ToViewport(lastPanPosition), b = ToViewport(position);
        lastPanPosition = position;
        if (!HLock) AngleH += (a.X - b.X) * PanSpeed;
        if (!VLock) AngleV -= (a.Y - b.Y) * PanSpeed;
        AngleH = ClampAngle(AngleH, 0f, 360f);
        AngleV = ClampAngle(AngleV, 20f, 90f);
    }

    private Vector3 ToViewport(Vector3 screen) =>
        cam is not null ? cam.ScreenToViewportPoint(screen) : new Vector3(screen.X / Screen.width, screen.Y / Screen.height, screen.Z);
}
