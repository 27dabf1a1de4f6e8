/*
 * Drives a camera rig in a small hand-built scene and checks how it answers mouse, wheel, touch
 * and scripted moves. The constructor wires the rig before activating it, and xUnit builds a fresh
 * instance for each case, so expected values are worked from distance 40, horizontal angle 100 and
 * vertical angle 60. Tests queue input on the host and run frames, since the rig reads input only
 * as a frame runs. Scripted moves take one second, so tests step 70 frames at 60 per second to be
 * past the end.
 */
using Driftwood.Game.Shared;
using Driftwood.Game.Flow;

namespace Driftwood.Game.Tests.Flow;

public sealed class CameraHandlerTests
{
    private readonly HeadlessHost host = new();
    private readonly CameraHandler rig;
    private readonly Transform mirror;
    private readonly Canvas canvas;

    public CameraHandlerTests()
    {
        var root = new GameObject("Rig");
        // The root stays inactive while the rig is wired, so start-up callbacks run only after the
        // target, mirror and canvas are set.
        root.SetActive(false);
        var target = new GameObject("Target", root.transform);
        var camObj = new GameObject("Main Camera", root.transform);
        camObj.AddComponent<Camera>();
        var mirrorObj = new GameObject("Mirror", root.transform);
        // A square shape differs from the main camera's wide one, so a later match shows that the
        // rig copied the aspect.
        mirrorObj.AddComponent<Camera>().aspect = 1f;
        mirror = mirrorObj.transform;
        canvas = new GameObject("Canvas", root.transform).AddComponent<Canvas>();
        rig = camObj.AddComponent<CameraHandler>();
        rig.MinDist = 20f;
        rig.MaxDist = 60f;
        rig.CurrentDist = 40f;
        rig.AngleH = 100f;
        rig.AngleV = 60f;
        rig.TranslateSpeed = 4f;
        rig.Target = target.transform;
        rig.Mirror = mirror;
        rig.TargetCanvas = canvas;
        root.SetActive(true);
        host.Step();
    }

    /// <summary>
    /// One full turn at most is added or taken away before clamping. So -400 becomes -40 and clamps
    /// to 0 instead of coming round to 320, while 360 is within range and is not folded to 0.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0f, 360f, 260f)]
    [InlineData(400f, 0f, 360f, 40f)]
    [InlineData(-400f, 0f, 360f, 0f)]
    [InlineData(95f, 20f, 90f, 90f)]
    [InlineData(10f, 20f, 90f, 20f)]
    [InlineData(360f, 0f, 360f, 360f)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraHandler.ClampAngle(angle, min, max), 3);

    [Fact]
    public void DragAcrossTheWholeWidthTurnsTwoHundredDegreesAndWraps()
    {
        host.Drag(new Vector2(0f, 360f), new Vector2(1280f, 360f));
        // 100 - 200 = -100, wrapped once to 260.
        Assert.Equal(260f, rig.AngleH, 2);
        Assert.Equal(60f, rig.AngleV, 3);
    }

    /// <summary>
    /// The screen's 720-pixel height is worth 200 degrees, so 126 pixels ask for 35 and 60 + 35 =
    /// 95 stops at 90. The second row asks for -55, and 60 - 55 = 5 stops at 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 126f, 90f)] // +70 degrees of drag down would reach 130: stays at level
    [InlineData(360f, 162f, 20f)] // -55 degrees of drag up would reach 5: stays 20 from the vertical
    public void VerticalDragStaysBetweenTwentyAndNinety(float fromY, float toY, float expected)
    {
        host.Drag(new Vector2(640f, fromY), new Vector2(640f, toY));
        Assert.Equal(expected, rig.AngleV, 3);
    }

    [Fact]
    public void DragUpLowersTheCameraAndDragRightDecreasesTheHorizontalAngle()
    {
        // Both axes scale by screen size: 64 of 1280 pixels and 36 of 720 pixels are each a
        // twentieth of the screen, and a twentieth of 200 degrees is 10.
        host.Drag(new Vector2(640f, 300f), new Vector2(704f, 336f));
        Assert.Equal(100f - 10f, rig.AngleH, 2);
        Assert.Equal(60f + 10f, rig.AngleV, 2);
    }

    [Fact]
    public void TheFrameOfThePressDoesNotTurn()
    {
        // The press frame only sets the origin of the turn. Were the angle changed here, the
        // camera would jump at each new press by the distance from an older pointer position.
        host.PointerDown(new Vector2(100f, 100f));
        host.Step();
        Assert.Equal(100f, rig.AngleH);
        host.PointerMove(new Vector2(164f, 100f));
        host.Step();
        Assert.Equal(90f, rig.AngleH, 2);
    }

    /// <summary>
    /// The same drag would turn both axes by 10 degrees, so a held axis keeps its starting 100 or
    /// 60 while the free one reaches 90 or 70.
    /// </summary>
    [Theory]
    [InlineData(true, false, 100f, 70f)]
    [InlineData(false, true, 90f, 60f)]
    [InlineData(true, true, 100f, 60f)]
    public void LocksHoldTheirAxis(bool hLock, bool vLock, float expectedH, float expectedV)
    {
        rig.HLock = hLock;
        rig.VLock = vLock;
        host.Drag(new Vector2(640f, 300f), new Vector2(704f, 336f));
        Assert.Equal(expectedH, rig.AngleH, 2);
        Assert.Equal(expectedV, rig.AngleV, 2);
    }

    [Fact]
    public void WheelZoomsAndClampsUnlessLocked()
    {
        // One notch is a small step: a quarter of the axis, 2.5 units of distance.
        host.Scroll(1f);
        host.Step();
        Assert.Equal(37.5f, rig.CurrentDist, 3);
        host.Scroll(3f);
        host.Step();
        Assert.Equal(30f, rig.CurrentDist, 3);
        host.Scroll(12f);
        // Twelve notches ask for 30 units, which would bring the distance from 30 to 0; it stops
        // at MinDist.
        host.Step();
        Assert.Equal(20f, rig.CurrentDist, 3);
        rig.ZoomLock = true;
        host.Scroll(-2f);
        host.Step();
        Assert.Equal(20f, rig.CurrentDist, 3);
        // Zoom2 works even under ZoomLock, which holds back only the player's input. A positive
        // amount comes closer, so -15 moves from 20 out to 35, and -100 would reach 135 but stops
        // at MaxDist.
        rig.Zoom2(-15f);
        Assert.Equal(35f, rig.CurrentDist, 3);
        rig.Zoom2(-100f);
        Assert.Equal(60f, rig.CurrentDist, 3);
    }

    [Fact]
    public void PinchRecordsOnItsFirstFrameAndZoomsFromTheSecond()
    {
        Input.touchSupported = true;
        // The fingers start 80 pixels apart. With no earlier spread to compare with, this frame
        // can only record one.
        host.SetTouches(Finger(0, 600f, 360f, TouchPhase.Began), Finger(1, 680f, 360f, TouchPhase.Began));
        host.Step();
        Assert.Equal(40f, rig.CurrentDist);
        Assert.True(rig.wasZoomingLastFrame);
        // The fingers spread by 20 pixels: the camera comes 6 units closer.
        host.SetTouches(Finger(0, 590f, 360f, TouchPhase.Moved), Finger(1, 690f, 360f, TouchPhase.Moved));
        // The spread grows from 80 to 100, and at 0.3 units a pixel the distance falls from 40 to
        // 34.
        host.Step();
        Assert.Equal(34f, rig.CurrentDist, 3);
        rig.ZoomLock = true;
        // The spread doubles to 200 pixels here, enough to reach the near limit if the lock did
        // not hold.
        host.SetTouches(Finger(0, 500f, 360f, TouchPhase.Moved), Finger(1, 700f, 360f, TouchPhase.Moved));
        host.Step();
        Assert.Equal(34f, rig.CurrentDist, 3);
        // Lifting a finger ends the pinch; the next two-finger frame records again.
        host.SetTouches(Finger(0, 500f, 360f, TouchPhase.Stationary));
        host.Step();
        Assert.False(rig.wasZoomingLastFrame);
    }

    [Fact]
    public void OneFingerPansOnlyWithTheFingerThatBegan()
    {
        Input.touchSupported = true;
        host.SetTouches(Finger(3, 640f, 300f, TouchPhase.Began));
        host.Step();
        host.SetTouches(Finger(3, 704f, 300f, TouchPhase.Moved));
        host.Step();
        Assert.Equal(90f, rig.AngleH, 2);
        Assert.Equal(3, rig.panFingerId);
        // This finger appears already moving, without a Began phase, so it cannot take over the
        // pan. Had it been followed from the last position, its 196 pixels would have turned the
        // rig by about 30 degrees.
        host.SetTouches(Finger(4, 900f, 300f, TouchPhase.Moved));
        host.Step();
        Assert.Equal(90f, rig.AngleH, 2);
    }

    [Fact]
    public void TouchDevicesIgnoreTheMouseAndOthersIgnoreTouches()
    {
        // The touch flag picks one input source for the rig, so a mouse drag and a wheel notch
        // that would both take effect elsewhere leave it alone.
        Input.touchSupported = true;
        host.Drag(new Vector2(640f, 300f), new Vector2(704f, 300f));
        host.Scroll(1f);
        host.Step();
        Assert.Equal(100f, rig.AngleH);
        Assert.Equal(40f, rig.CurrentDist);

        Input.touchSupported = false;
        host.SetTouches(Finger(0, 600f, 360f, TouchPhase.Began), Finger(1, 680f, 360f, TouchPhase.Began));
        host.Step();
        // The spread grows by 200 pixels, which would hit the near limit if touches were read.
        host.SetTouches(Finger(0, 500f, 360f, TouchPhase.Moved), Finger(1, 780f, 360f, TouchPhase.Moved));
        host.Step();
        Assert.Equal(40f, rig.CurrentDist);
    }

    // An interface element over the left half of the screen.
    private void AddPanel()
    {
        // The rig can tell that the pointer is over the interface only if there is an event system
        // and a canvas to ask.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var ui = new GameObject("UI");
        ui.AddComponent<Canvas>();
        // The anchors run from (0, 0) to (0.5, 1), so on a 1280-pixel screen the panel covers x
        // below 640: drags from 200 start on it and drags from 900 start over the sea.
        RectTransform rt = UIFactory.Rect("Panel", ui.transform, Vector2.Zero, new Vector2(0.5f, 1f), UIFactory.Centre, Vector2.Zero, Vector2.Zero);
        UIFactory.Image(rt, null, Color.white);
        host.Step();
    }

    [Fact]
    public void NoInputWhileInactiveOrOverTheInterface()
    {
        // The panel does not exist yet, so this first drag is stopped by the Active flag alone.
        rig.Active = false;
        host.Drag(new Vector2(640f, 300f), new Vector2(704f, 300f));
        Assert.Equal(100f, rig.AngleH);
        rig.Active = true;
        AddPanel();
        host.Drag(new Vector2(200f, 300f), new Vector2(264f, 300f));
        host.Scroll(1f);
        host.Step();
        Assert.Equal(100f, rig.AngleH);
        Assert.Equal(40f, rig.CurrentDist);
    }

    [Fact]
    public void APressThatStartsOnTheInterfaceNeverTurnsTheCamera()
    {
        AddPanel();
        // An earlier drag over the sea leaves its pan origin behind.
        host.Drag(new Vector2(900f, 300f), new Vector2(964f, 300f));
        float after = rig.AngleH;
        // Shows that the rig does turn with the panel present, so the stillness checked next is
        // not just a dead rig.
        Assert.NotEqual(100f, after);

        // A piece pulled out of the panel over the sea: the camera stays put all the way.
        host.Drag(new Vector2(200f, 300f), new Vector2(1100f, 500f), steps: 12);
        // The twelve steps include frames where the pointer is past x = 640 with the button still
        // down. What counts is where the press began, not where the pointer is now.
        Assert.Equal(after, rig.AngleH);
        Assert.Equal(60f, rig.AngleV);

        // The next press over the sea turns it again, from where that press began.
        host.Drag(new Vector2(900f, 300f), new Vector2(964f, 300f));
        // The first drag took 100 to 90 and the same 64 pixels take it to 80. An origin left over
        // from an earlier press would give a different turn.
        Assert.Equal(after + (after - 100f), rig.AngleH, 3);
    }

    /// <summary>
    /// The move ends on the full turn nearest the start, 0 or 360, so the camera takes the short
    /// way round; 180 is equally far from both and goes to 0.
    /// </summary>
    [Theory]
    [InlineData(270f, 360f)]
    [InlineData(90f, 0f)]
    [InlineData(180f, 0f)]
    public void BuildMoveTakesOneSecondToTheBuildViewThenFreesEverything(float startH, float endH)
    {
        rig.AngleH = startH;
        rig.HLock = rig.VLock = rig.ZoomLock = true;
        rig.BuildCam();
        // Half a second in, the move is still running and input is off.
        host.Step(30);
        Assert.False(rig.Active);
        Assert.InRange(rig.CurrentDist, 40f, 40f + 0.01f);
        host.Step(40);
        Assert.True(rig.Active);
        Assert.Equal(40f, rig.CurrentDist, 3);
        Assert.Equal(60f, rig.AngleV, 3);
        Assert.Equal(endH, rig.AngleH, 3);
        Assert.False(rig.HLock || rig.VLock || rig.ZoomLock);
    }

    [Fact]
    public void BattleMoveLeavesOnlyHorizontalTurningAndSpinsWhileAsked()
    {
        rig.CurrentDist = 30f;
        rig.spin = true;
        rig.BattleCam();
        host.Step(70);
        Assert.Equal(50f, rig.CurrentDist, 3);
        Assert.Equal(50f, rig.AngleV, 3);
        // The move itself is over by now; the spin that follows it is what keeps input off.
        Assert.False(rig.Active);
        float before = rig.AngleH;
        host.Step(30);
        // The spin runs at 30 degrees a second, so 30 frames at 60 a second add 15.
        Assert.Equal(before + 30f * 30f / 60f, rig.AngleH, 1);
        rig.spin = false;
        host.Step(2);
        Assert.True(rig.Active);
        Assert.False(rig.HLock);
        Assert.True(rig.VLock);
        Assert.True(rig.ZoomLock);
    }

    [Fact]
    public void TutorialMoveStopsOtherMovesAndKeepsInputOff()
    {
        // The battle move is cut off after ten frames. If it kept running alongside, it would pull
        // the distance towards 50 instead of the 30 expected below.
        rig.BattleCam();
        host.Step(10);
        rig.TutCam();
        host.Step(70);
        Assert.Equal(30f, rig.CurrentDist, 3);
        Assert.Equal(25f, rig.AngleV, 3);
        Assert.Equal(50f, rig.AngleH, 3);
        Assert.False(rig.Active);
        Assert.True(rig.HLock && rig.VLock && rig.ZoomLock);

        rig.IntroCam();
        host.Step(70);
        Assert.Equal(50f, rig.CurrentDist, 3);
        Assert.Equal(48f, rig.AngleV, 3);
        Assert.Equal(0f, rig.AngleH, 3);
        Assert.False(rig.Active);
    }

    [Fact]
    public void AtTimeScaleZeroMovesWaitButTheCameraStillEases()
    {
        // Puts the camera well off its orbit so that its easing has a distance to cover.
        rig.transform.position = new Vector3(0f, 5f, -60f);
        Time.timeScale = 0f;
        host.Step();
        rig.BuildCam();
        host.Step(300);
        Assert.False(rig.Active);
        // The move runs on scaled time, so distance and angle keep their starting values and the
        // rig stays inactive, while the position still closes in on the orbit those values
        // describe.
        Assert.Equal(40f, rig.CurrentDist, 3);
        Assert.Equal(100f, rig.AngleH, 3);
        Vector3 goal = CameraHandler.OrbitPosition(Vector3.Zero, 40f, 100f, 60f);
        Assert.True(Vector3.Distance(rig.transform.position, goal) < 0.05f);
        // The time scale is static and would carry over into later tests.
        Time.timeScale = 1f;
    }

    [Fact]
    public void LateStepLooksAtTheTargetAndMirrorsBelowTheWater()
    {
        // The camera eases towards its orbit, so 240 frames let it arrive before positions are
        // compared closely.
        host.Step(240);
        Vector3 goal = CameraHandler.OrbitPosition(Vector3.Zero, 40f, 100f, 60f);
        Vector3 p = rig.transform.position;
        Assert.True(Vector3.Distance(p, goal) < 1e-3f, $"camera at {p}, goal {goal}");
        Assert.True(Vector3.Dot(rig.transform.forward, Vector3.Normalize(-p)) > 0.9999f);
        // Mirrored in the sea's surface.
        Assert.Equal(new Vector3(p.X, 2f * Sea.Level - p.Y, p.Z), mirror.position);
        // The mirror looks up at the target's reflection, upside down.
        Vector3 toTargetMirrored = Vector3.Normalize(new Vector3(0f, 2f * Sea.Level, 0f) - mirror.position);
        Assert.True(Vector3.Dot(mirror.forward, toTargetMirrored) > 0.9999f);
        Assert.True(mirror.up.Y < 0f);
        // The target is at the origin, so the camera's length is its distance to it, and the
        // canvas plane passes through the target.
        Assert.Equal(p.Length(), canvas.planeDistance, 3);
        Assert.Equal(rig.cam!.aspect, mirror.gameObject.GetComponent<Camera>()!.aspect, 4);

        // After a resize the mirror still has the main camera's shape.
        Screen.SetSize(900, 900);
        host.Step();
        Assert.Equal(1f, rig.cam.aspect, 4);
        Assert.Equal(rig.cam.aspect, mirror.gameObject.GetComponent<Camera>()!.aspect, 4);
    }

    [Fact]
    public void SlerpTurnsAboutTheOriginAndMovesTheLengthLinearly()
    {
        Vector3 mid = CameraHandler.SlerpAboutOrigin(new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 20f), 0.5f);
        Assert.Equal(15f, mid.Length(), 3);
        Assert.Equal(45f, Vec3.Angle(mid, Vector3.UnitX), 2);
        Assert.Equal(45f, Vec3.Angle(mid, Vector3.UnitZ), 2);
        // Opposite vectors have no single plane to turn in. The test asks only for the halfway
        // length and no Z, leaving the direction of the turn open.
        Vector3 across = CameraHandler.SlerpAboutOrigin(new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, -5f), 0.5f);
        Assert.Equal(5f, across.Length(), 3);
        Assert.Equal(0f, across.Z, 3);
    }

    /// <summary>
    /// Each SetTouches call gives the complete set of fingers, so one that is left out counts as
    /// lifted.
    /// </summary>
    private static Touch Finger(int id, float x, float y, TouchPhase phase) =>
        new() { fingerId = id, position = new Vector2(x, y), phase = phase };
}
