namespace Driftwood.Game.Raft;

/// <summary>Cell names are prefix_key[_more]: the key names the cell's tower and starts with its ring digit.</summary>
public static class CellName
{
    /// <summary>The second underscore-separated part of the name, "" when there is none.</summary>
    public static string Key(string name)
    {
        int start = name.IndexOf('_', StringComparison.Ordinal);
        if (start < 0) return "";
        start++;
        int end = name.IndexOf('_', start);
        return end < 0 ? name[start..] : name[start..end];
    }

    /// <summary>The ring digit that starts the key (0 when the key does not start with a digit).</summary>
    public static int Depth(string name)
    {
        int start = name.IndexOf('_', StringComparison.Ordinal) + 1;
        if (start <= 0 || start >= name.Length) return 0;
        char c = name[start];
        return c is >= '0' and <= '9' ? c - '0' : 0;
    }
}
