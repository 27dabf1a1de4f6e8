namespace Driftwood.Game.Raft;

/// <summary>The content of the save file; the field order is the member order of the file.</summary>
[Serializable]
public sealed class SaveData
{
    public int[]? lockLevel;
    public List<int> F_MergeSlotSet = new();
    public List<int> B_MergeSlotSet = new();
    public List<int> U_MergeSlotSet = new();
    public List<BlockData> blockDatas = new();

    /// <summary>The slot list of one item set (0 foundation, 1 block, 2 unit).</summary>
    public List<int> SlotsOf(int set) => set switch
    {
        0 => F_MergeSlotSet,
        1 => B_MergeSlotSet,
        _ => U_MergeSlotSet,
    };
}
