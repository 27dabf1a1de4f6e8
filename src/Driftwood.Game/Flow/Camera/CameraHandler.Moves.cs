using System.Collections;

namespace Driftwood.Game.Flow;

public sealed partial class CameraHandler
{
    /// <summary>Glides to the build view; afterwards every control is free.</summary>
    public void BuildCam()
    {
        playerZoomed = false;
        StartCoroutine(BuildCamCo());
    }

    /// <summary>Glides to the battle view; afterwards only horizontal turning is left.</summary>
    public void BattleCam() => StartCoroutine(BattleCamCo());

    /// <summary>Stops any move and glides to the tutorial view, which takes no input.</summary>
    public void TutCam()
    {
        StopAllCoroutines();
        StartCoroutine(TutCamCo());
    }

    /// <summary>Stops any move and glides to the intro view, which takes no input.</summary>
    public void IntroCam()
    {
        StopAllCoroutines();
        StartCoroutine(IntroCamCo());
    }

    private IEnumerator BuildCamCo()
    {
        IEnumerator move = MoveTo(BuildDistance, 60f, NearestFullTurn());
        while (move.MoveNext()) yield return move.Current;
        HLock = false;
        VLock = false;
        ZoomLock = false;
        Active = true;
    }

    private IEnumerator BattleCamCo()
    {
        IEnumerator move = MoveTo(BattleDistance, BattleVAngle, NearestFullTurn());
        while (move.MoveNext()) yield return move.Current;
        while (spin)
        {
            AngleH += spinSpeed * Time.unscaledDeltaTime;
            yield return null;
        }
        HLock = false;
        VLock = true;
        ZoomLock = true;
        Active = true;
    }

    private IEnumerator TutCamCo()
    {
        IEnumerator move = MoveTo(30f, 25f, 50f);
        while (move.MoveNext()) yield return move.Current;
        HLock = true;
        VLock = true;
        ZoomLock = true;
    }

    private IEnumerator IntroCamCo()
    {
        IEnumerator move = MoveTo(50f, 48f, 0f);
        while (move.MoveNext()) yield return move.Current;
        HLock = true;
        VLock = true;
        ZoomLock = true;
    }

    // The horizontal goal of the build and battle views: whichever of 0 and 360 needs no wrap from here.
    private float NearestFullTurn() => AngleH > 180f ? 360f : 0f;

    /// <summary>One second of game time from the current view to the given one, with player input off.</summary>
    private IEnumerator MoveTo(float dist, float angleV, float angleH)
    {
        Active = false;
        float startDist = CurrentDist, startV = AngleV, startH = AngleH;
        float t = 0f;
        do
        {
            t += Time.deltaTime;
            float k = MathF.Min(t, 1f);
            CurrentDist = startDist + (dist - startDist) * k;
            AngleV = startV + (angleV - startV) * k;
            AngleH = startH + (angleH - startH) * k;
            yield return null;
        }
        while (t < 1f);
    }
}
