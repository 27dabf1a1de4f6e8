using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Flow;

/// <summary>
/// Stands in for the first-run tutorial until it exists: a new player gets a handful of pieces to build with, and
/// the tutorial is marked complete so that the save file is read on every later start (it is skipped while "Tut" is 0).
/// </summary>
public sealed class StarterKit : Behaviour
{
    /// <summary>(set, level, count) handed out on the first run.</summary>
    public static readonly (int set, int level, int count)[] Pieces =
    {
        (0, 0, 8),
        (1, 0, 6),
        (2, 0, 2),
    };

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(PrefKeys.Tut, PrefKeys.TutDefault) != 0) return;
        MergeController? merge = MergeController.Instance;
        if (merge is null) return;
        foreach ((int set, int level, int count) in Pieces)
            for (int i = 0; i < count; i++) merge.PlaceItem(set, level);
        PlayerPrefs.SetInt(PrefKeys.Tut, 2);
        FindObjectOfType<SaveDataManager>()?.SaveJsonData();
        Log.Info("First voyage: starter pieces placed in the inventory");
    }
}
