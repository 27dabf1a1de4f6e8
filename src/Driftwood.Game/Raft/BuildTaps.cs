using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// Build-mode taps on the raft: a press on a cell, held without leaving it, and released on it fills the empty
/// neighbour its face leads to with the selected piece, or in removal mode empties the cell.
/// </summary>
public sealed class BuildTaps
{
    public const float TapReach = 100f;
    public const float MaxHeightLimit = 5f;
    public const string MaxHeightMessage = "Max Height reached";

    private readonly RaftGenerator raft;

    public BuildTaps(RaftGenerator raft) => this.raft = raft;

    /// <summary>Cell under the current press (none once the pointer left it).</summary>
    public IBlock? lastHit;

    /// <summary>A press is being tracked.</summary>
    public bool tracking;

    // A press that landed on a ghost (an empty cell taking the click itself) rather than on a face.
    private bool pressedGhost;

    // A press over open water, and how far the pointer has strayed since: a still click there gets a hint, a drag
    // (turning the camera) does not.
    private bool pressedWater;
    private Vector2 pressAt;
    private float strayed;

    /// <summary>Pixels a press may move and still count as a click on the water.</summary>
    public const float ClickSlop = 8f;

    public void Update()
    {
        if (Input.GetMouseButtonDown(0) && !PointerOverUI.Now()) Press();
        if (Input.GetMouseButton(0) && tracking) Drag();
        if (Input.GetMouseButtonUp(0) && tracking) Release();
    }

    /// <summary>
    /// What a click at the pointer would act on now: in fill mode the empty cell it would fill (a ghost under the
    /// pointer, or the neighbour the face under it leads to), in removal mode the cell it would empty. None when a
    /// click would do nothing; <paramref name="onGhost"/> tells a ghost taking the click.
    /// </summary>
    public IBlock? Aim(out bool onGhost)
    {
        onGhost = false;
        if (!PointerRay(out Ray ray)) return null;
        bool hitAny = Physics.Raycast(ray, out RaycastHit hit, TapReach, raft.layer);
        if (!raft.fill) return hitAny ? CellOf(hit) : null;
        if (raft.buildType == BuildType.Base) return null;
        if (raft.Ghosts.Under(ray, hitAny ? hit.distance : float.MaxValue) is { } ghost)
        {
            onGhost = true;
            return ghost;
        }
        if (!hitAny || CellOf(hit)?.HitConnected(hit.normal) is not { } target) return null;
        string tut = raft.TutBlock;
        return tut.Length != 0 && !string.Equals(target.GetName(), tut, StringComparison.Ordinal) ? null : target;
    }

    private void Press()
    {
        pressedGhost = false;
        pressAt = Pointer();
        strayed = 0f;
        bool hitAny = CastPointer(out RaycastHit hit, out Ray ray);
        pressedWater = !hitAny;
        if (raft.fill && raft.Ghosts.Under(ray, hitAny ? hit.distance : float.MaxValue) is { } cell)
        {
            lastHit = cell;
            pressedGhost = true;
            pressedWater = false;
            tracking = true;
            return;
        }
        if (hitAny)
        {
            lastHit = CellOf(hit);
            // Tapping the top of a tall stack that has no cell above it: say why nothing will happen.
            if (lastHit is not null && raft.fill && lastHit.HitConnected(hit.normal) is null
                && (hit.normal - Vector3.UnitY).LengthSquared() < 9.9999994e-11f && hit.point.Y > MaxHeightLimit)
                raft.errorPopUp?.NewMessage(MaxHeightMessage);
        }
        tracking = true;
    }

    private void Drag()
    {
        strayed = MathF.Max(strayed, Vector2.Distance(pressAt, Pointer()));
        if (pressedGhost)
        {
            if (!ReferenceEquals(GhostUnderPointer(), lastHit)) lastHit = null;
            return;
        }
        if (!CastPointer(out RaycastHit hit, out _)) return;
        if (lastHit is not null && !ReferenceEquals(CellOf(hit), lastHit)) lastHit = null;
    }

    private void Release()
    {
        tracking = false;
        strayed = MathF.Max(strayed, Vector2.Distance(pressAt, Pointer()));
        if (pressedGhost)
        {
            pressedGhost = false;
            IBlock? held = lastHit;
            lastHit = null;
            if (held is not null && ReferenceEquals(GhostUnderPointer(), held)) FillChecked(held);
            return;
        }
        if (!CastPointer(out RaycastHit hit, out Ray ray))
        {
            if (pressedWater && strayed <= ClickSlop && raft.Ghosts.Under(ray, float.MaxValue) is null) WaterHint();
            return;
        }
        IBlock? pressed = lastHit;
        lastHit = null;
        if (pressed is null || !ReferenceEquals(CellOf(hit), pressed)) return;
        if (raft.fill) FillFrom(pressed, hit.normal);
        else RemoveCell(pressed);
    }

    // A click on open water with a piece in hand: where that piece goes.
    private void WaterHint()
    {
        if (!raft.fill || raft.buildType == BuildType.Base || raft.TutBlock.Length != 0) return;
        raft.errorPopUp?.NewMessage(WaterMessage, PlacementHints.WhereTo(raft.buildType, raft.unitType), ErrorPopUp.ShowSeconds);
    }

    /// <summary>The message for a click on open water with a piece selected.</summary>
    public const string WaterMessage = "Pieces go on the raft";

    private static Vector2 Pointer()
    {
        Vector3 p = Input.mousePosition;
        return new Vector2(p.X, p.Y);
    }

    private IBlock? GhostUnderPointer() => PointerRay(out Ray ray) ? raft.Ghosts.Under(ray, NearestCollider(ray)) : null;

    private float NearestCollider(in Ray ray) => Physics.Raycast(ray, out RaycastHit hit, TapReach, raft.layer) ? hit.distance : float.MaxValue;

    private void FillFrom(IBlock pressed, Vector3 normal)
    {
        IBlock? target = pressed.HitConnected(normal);
        if (target is null) return;
        string tut = raft.TutBlock;
        if (tut.Length != 0 && !string.Equals(target.GetName(), tut, StringComparison.Ordinal)) return;
        FillCell(target);
    }

    // A ghost's click: the tutorial's restriction holds here as for a face.
    private void FillChecked(IBlock target)
    {
        string tut = raft.TutBlock;
        if (tut.Length != 0 && !string.Equals(target.GetName(), tut, StringComparison.Ordinal)) return;
        FillCell(target);
    }

    private void FillCell(IBlock target)
    {
        string result = target.Fill(raft.buildType, raft.buildMat, raft.unitType, true);
        if (result.Length == 0)
        {
            AudioManager.Instance?.PlayOneShot(SoundIds.Placed);
            raft.RefreshStruct = true;
            return;
        }
        if (result != "+") raft.errorPopUp?.NewMessage(result);
        AudioManager.Instance?.PlayOneShot(SoundIds.Refused);
    }

    private void RemoveCell(IBlock pressed)
    {
        if (GameCore.Instance.IsAlive()) HapticFeedbackController.TriggerHaptics(HapticTypes.MediumImpact);
        AudioManager.Instance?.PlayOneShot(SoundIds.Removed);
        pressed.UnFill(true);
        raft.RefreshStruct = true;
    }

    private bool CastPointer(out RaycastHit hit)
    {
        hit = default;
        return PointerRay(out Ray ray) && Physics.Raycast(ray, out hit, TapReach, raft.layer);
    }

    private bool CastPointer(out RaycastHit hit, out Ray ray)
    {
        hit = default;
        return PointerRay(out ray) && Physics.Raycast(ray, out hit, TapReach, raft.layer);
    }

    private bool PointerRay(out Ray ray)
    {
        ray = default;
        Camera? cam = raft.cam;
        if (cam is null || !cam.IsAlive()) return false;
        ray = cam.ScreenPointToRay(Input.mousePosition);
        return true;
    }

    private static IBlock? CellOf(in RaycastHit hit) => hit.collider?.gameObject.GetComponent<IBlock>();
}
