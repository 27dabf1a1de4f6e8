using System.Globalization;
using System.Text;
using System.Text.Json;
using Driftwood.Game.Raft;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// The crash test's child: writes save files through the game's own writer as fast as it can, each numbered and of
/// a changing size, and prints "saved N" once each has landed, until it is killed. It goes on from the number the
/// folder's save holds, so the numbers rise across runs.
/// </summary>
internal static class SaveSoak
{
    public const string FileName = "SaveData.dat";
    public const string Member = "soakIndex";

    public static int Run()
    {
        Log.toConsole = false;
        var text = new StringBuilder(64 * 1024);
        for (long n = Index(FileName) + 1; ; n++)
        {
            if (!FileManager.WriteToFile(FileName, Build(n, text))) return 1;
            Console.Out.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>The number a save of the soak holds; 0 when the file is missing or holds none.</summary>
    public static long Index(string fileName)
    {
        if (!FileManager.Exists(fileName) || !FileManager.LoadFromFile(fileName, out string content)) return 0;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(content);
            return doc.RootElement.TryGetProperty(Member, out JsonElement v) && v.TryGetInt64(out long n) ? n : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    // A valid save: the number first, then an inventory of 1,000 to 9,000 pieces, so files range from a few to some
    // tens of kilobytes and a kill lands in every step of a write.
    private static string Build(long n, StringBuilder text)
    {
        text.Clear();
        text.Append("{\n  \"").Append(Member).Append("\": ").Append(n.ToString(CultureInfo.InvariantCulture));
        text.Append(",\n  \"lockLevel\": [1, 1, 1],\n  \"F_MergeSlotSet\": [");
        int pieces = 1000 + (int)(n * 7919 % 8000);
        for (int i = 0; i < pieces; i++) text.Append(i == 0 ? "\n    " : ",\n    ").Append(i % 2);
        text.Append("\n  ],\n  \"B_MergeSlotSet\": [],\n  \"U_MergeSlotSet\": [],\n  \"blockDatas\": []\n}");
        return text.ToString();
    }
}
