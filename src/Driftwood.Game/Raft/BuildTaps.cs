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

    // The tutorial's shown cell, found by name once per name: an empty cell has no live collider, so a tap on the
    // spot the hand points at would otherwise fall through to the water.
    private string shownName = "";
    private RaftCell? shown;
    private bool pressedShown;

    public void Update()
    {
        if (Input.GetMouseButtonDown(0) && !PointerOverUI.Now()) Press();
        if (Input.GetMouseButton(0) && tracking) Drag();
        if (Input.GetMouseButtonUp(0) && tracking) Release();
    }

    private void Press()
    {
        pressedShown = false;
        bool hitAny = CastPointer(out RaycastHit hit);
        if (OnShownCell(hitAny ? hit.distance : float.MaxValue) is { } cell)
        {
            lastHit = cell;
            pressedShown = true;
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
        if (pressedShown)
        {
            if (OnShownCell(float.MaxValue) is null) lastHit = null;
            return;
        }
        if (!CastPointer(out RaycastHit hit)) return;
        if (lastHit is not null && !ReferenceEquals(CellOf(hit), lastHit)) lastHit = null;
    }

    private void Release()
    {
        tracking = false;
        if (pressedShown)
        {
            pressedShown = false;
            IBlock? held = lastHit;
            lastHit = null;
            if (held is not null && ReferenceEquals(OnShownCell(float.MaxValue), held)) FillCell(held);
            return;
        }
        if (!CastPointer(out RaycastHit hit)) return;
        IBlock? pressed = lastHit;
        lastHit = null;
        if (pressed is null || !ReferenceEquals(CellOf(hit), pressed)) return;
        if (raft.fill) FillFrom(pressed, hit.normal);
        else RemoveCell(pressed);
    }

    private void FillFrom(IBlock pressed, Vector3 normal)
    {
        IBlock? target = pressed.HitConnected(normal);
        if (target is null) return;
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

    /// <summary>
    /// The tutorial's shown cell when, in fill mode, the pointer's ray passes through it nearer than
    /// <paramref name="nearest"/> (the first collider it hit) and the cell is still empty.
    /// </summary>
    private IBlock? OnShownCell(float nearest)
    {
        string name = raft.TutBlock;
        if (name.Length == 0 || !raft.fill) return null;
        if (!ReferenceEquals(name, shownName))
        {
            shownName = name;
            shown = null;
            for (int i = 0; i < raft.blocks.Length; i++)
                if (raft.blocks[i] is RaftCell c && string.Equals(raft.blocks[i].GetName(), name, StringComparison.Ordinal)) shown = c;
        }
        if (shown is not IBlock cell || cell.isFilled() || shown.GetComponent<Collider>() is not { } box) return null;
        Camera? cam = raft.cam;
        if (cam is null || !cam.IsAlive()) return null;
        Ray ray = cam.ScreenPointToRay(Input.mousePosition);
        return box.Raycast(ray, out RaycastHit hit, TapReach) && hit.distance < nearest ? cell : null;
    }

    private bool CastPointer(out RaycastHit hit)
    {
        hit = default;
        Camera? cam = raft.cam;
        if (cam is null || !cam.IsAlive()) return false;
        Ray ray = cam.ScreenPointToRay(Input.mousePosition);
        return Physics.Raycast(ray, out hit, TapReach, raft.layer);
    }

    private static IBlock? CellOf(in RaycastHit hit) => hit.collider?.gameObject.GetComponent<IBlock>();
}
