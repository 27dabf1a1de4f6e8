using System.Globalization;

namespace Driftwood.Game.Raft;

/// <summary>
/// The preset tool: the raft as it stands becomes a preset record, and a preset file in the data folder that reads
/// back with <see cref="PresetFile"/> (to be pasted into the shipped table).
/// </summary>
public static class PresetCapture
{
    public const string FilePrefix = "Preset";
    public const string FileSuffix = ".json";
    public const string EmptyMessage = "Nothing to capture: the raft is empty";

    /// <summary>Fills <paramref name="into"/> from the raft's structure records; each capture starts from empty lists.</summary>
    public static void Capture(RaftGenerator raft, Preset into)
    {
        // A change of this frame must be in the records, as the save brings them up to date too.
        raft.RefreshIfPending();
        into.blockDatas.Clear();
        into.blockDatas.AddRange(raft.blockDatas);
        into.CountPieces(raft.blockSets.Length, raft.unitSets.Length);
    }

    /// <summary>Writes <paramref name="preset"/> under the first free "PresetN.json"; answers its path, null when writing failed.</summary>
    public static string? Write(Preset preset)
    {
        int n = 1;
        while (FileManager.Exists(FileName(n))) n++;
        string file = FileName(n);
        if (preset.name.Length == 0) preset.name = FilePrefix + n.ToString(CultureInfo.InvariantCulture);
        return FileManager.WriteToFile(file, PresetFile.Write(new[] { preset })) ? FileManager.PathOf(file) : null;
    }

    /// <summary>Captures the raft into <paramref name="into"/>, writes it and says where, in the log and the message box.</summary>
    public static string? CaptureAndWrite(RaftGenerator raft, Preset into)
    {
        Capture(raft, into);
        if (into.blockDatas.Count == 0)
        {
            raft.errorPopUp?.NewMessage(EmptyMessage);
            return null;
        }
        into.name = "";
        string? path = Write(into);
        if (path is null) return null;
        Log.Info($"Preset captured: {into.blockDatas.Count.ToString(CultureInfo.InvariantCulture)} cells written to {path}");
        raft.errorPopUp?.NewMessage("Preset saved to\n<size=28>" + path + "</size>", MessageSeconds);
        return path;
    }

    /// <summary>The path stays up long enough to be read.</summary>
    public const float MessageSeconds = 5f;

    private static string FileName(int n) => FilePrefix + n.ToString(CultureInfo.InvariantCulture) + FileSuffix;
}
