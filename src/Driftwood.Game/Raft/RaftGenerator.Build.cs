/*
 * Turns pointer input into edits of the raft's cells while BuildState is on. Update runs Press,
 * Drag and Release in that order; they share LastHit, the pressed cell, and Tracking, which makes
 * drags and releases count only after a press that began off the interface. Release ends in
 * FillFrom or RemoveCell, and a successful edit just sets RefreshStruct, leaving the rebuilding to
 * a later refresh.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;

namespace Driftwood.Game.Raft;

/// <summary>
/// Build taps: a press on a cell, held without leaving it, and released on it fills the empty neighbour its face
/// leads to with the selected piece, or in removal mode empties the cell.
/// </summary>
public sealed partial class RaftGenerator
{
    public const float TapReach = 100f;
    public const float MaxHeightLimit = 5f;
    public const int PlacedSfxID = 0, RefusedSfxID = 1, RemovedSfxID = 19;
    public const string MaxHeightMessage = "Max Height reached";

    public ErrorPopUp? errorPopUp;

    /// <summary>Stores the build selection: kind of piece, fill or removal mode, material and unit (-1 for none).</summary>
    public void SetBuild(int _buildType, bool _fill, int _buildMat, int _unitType)
    {
        buildType = (BuildType)_buildType;
        fill = _fill;
        buildMat = _buildMat;
        unitType = _unitType;
    }

    protected override void Update()
    {
        if (!BuildState) return;
        if (Input.GetMouseButtonDown(0) && !PointerOverInterface()) Press();
        if (Input.GetMouseButton(0) && Tracking) Drag();
        if (Input.GetMouseButtonUp(0) && Tracking) Release();
    }

    /// <summary>
    /// Either source alone blocks a press; a missing event system or UI manager counts as not
    /// covering the pointer.
    /// </summary>
    private static bool PointerOverInterface()
    {
        EventSystem? events = EventSystem.current;
        if (events is not null && events.IsAlive() && events.IsPointerOverGameObject()) return true;
        UIManager? ui = UIManager.Instance;
        return ui is not null && ui.IsAlive() && ui.IsPointerOverUIObject();
    }

    /// <summary>
    /// The top-face test compares a squared length: the root of about 1e-10 is 1e-5, so only a
    /// normal within 0.00001 of straight up qualifies.
    /// </summary>
    private void Press()
    {
        if (CastPointer(out RaycastHit hit))
        {
            LastHit = CellOf(hit);
            // Tapping the top of a tall stack that has no cell above it: say why nothing will happen.
            if (LastHit is not null && fill && LastHit.HitConnected(hit.normal) is null
                && (hit.normal - Vector3.UnitY).LengthSquared() < 9.9999994e-11f && hit.point.Y > MaxHeightLimit)
                errorPopUp?.NewMessage(MaxHeightMessage);
        }
        Tracking = true;
    }

    private void Drag()
    {
        if (!CastPointer(out RaycastHit hit)) return;
        // Nothing sets LastHit again until the next press, so sliding onto another cell and back
        // builds nothing.
        if (LastHit is not null && !ReferenceEquals(CellOf(hit), LastHit)) LastHit = null;
    }

    private void Release()
    {
        Tracking = false;
        if (!CastPointer(out RaycastHit hit)) return;
        IBlock? pressed = LastHit;
        LastHit = null;
        if (pressed is null || !ReferenceEquals(CellOf(hit), pressed)) return;
        // The normal comes from the release ray, so the face under the pointer at release picks
        // the neighbour, not the face first pressed.
        if (fill) FillFrom(pressed, hit.normal);
        else RemoveCell(pressed);
    }

    private void FillFrom(IBlock pressed, Vector3 normal)
    {
        IBlock? target = pressed.HitConnected(normal);
        if (target is null) return;
        // While TutBlock is non-empty, only the cell of that exact name can be filled; other
        // targets are ignored without sound or message.
        if (TutBlock.Length != 0 && !string.Equals(target.GetName(), TutBlock, StringComparison.Ordinal)) return;
        string result = target.Fill(buildType, buildMat, unitType, true);
        if (result.Length == 0)
        {
            AudioManager.Instance?.PlayOneShot(PlacedSfxID);
            RefreshStruct = true;
            return;
        }
        // An empty result means success; "+" is a refusal that gets the sound but no popup.
        if (result != "+") errorPopUp?.NewMessage(result);
        AudioManager.Instance?.PlayOneShot(RefusedSfxID);
    }

    private void RemoveCell(IBlock pressed)
    {
        if (GameCore.Instance.IsAlive()) HapticFeedbackController.TriggerHaptics(HapticTypes.MediumImpact);
        AudioManager.Instance?.PlayOneShot(RemovedSfxID);
        // True asks for the piece back, as returnPiece does in Restore.
        pressed.UnFill(true);
        RefreshStruct = true;
    }

    private bool CastPointer(out RaycastHit hit)
    {
        hit = default;
        if (cam is null || !cam.IsAlive()) return false;
        Ray ray = cam.ScreenPointToRay(Input.mousePosition);
        return Physics.Raycast(ray, out hit, TapReach, layer);
    }

    /// <summary>
    /// Null when the hit has no collider or its object no IBlock, which can never match a pressed
    /// cell in Release.
    /// </summary>
    private static IBlock? CellOf(in RaycastHit hit) => hit.collider?.gameObject.GetComponent<IBlock>();
}
