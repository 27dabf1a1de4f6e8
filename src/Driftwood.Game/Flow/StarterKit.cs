using Driftwood.Game.Content;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// Stands in for the first-run tutorial until it exists: a new player gets a handful of pieces to build with, and
/// the tutorial is marked complete so that the save file is read on every later start (it is skipped while "Tut" is 0).
/// </summary>
public sealed class StarterKit : Behaviour
{
    /// <summary>What a first run hands out (the starter table).</summary>
    public StarterPiece[] Pieces = Array.Empty<StarterPiece>();

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(PrefKeys.Tut, PrefKeys.TutDefault) != 0) return;
        MergeController? merge = MergeController.Instance;
        if (merge is null) return;
        for (int p = 0; p < Pieces.Length; p++)
            for (int i = 0; i < Pieces[p].count; i++) merge.PlaceItem(Pieces[p].set, Pieces[p].level);
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        RaftGenerator.Instance?.saveDataManager?.SaveJsonData();
        Log.Info("First voyage: starter pieces placed in the inventory");
    }
}
