namespace Driftwood.Engine;

/// <summary>
/// Where Driftwood keeps things on this machine: saves and preferences ($XDG_DATA_HOME/Driftwood), window and display
/// settings ($XDG_CONFIG_HOME/Driftwood) and logs ($XDG_STATE_HOME/Driftwood). One override (the --data-dir flag or
/// the DRIFTWOOD_DATA_DIR variable) moves all three under one folder, so tests never touch a player's saves.
/// </summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "DRIFTWOOD_DATA_DIR";
    private const string AppFolder = "Driftwood";
    private static string? overrideRoot;

    /// <summary>Goes up whenever the folders move, so caches of what lives in them know to re-read.</summary>
    public static int version { get; private set; }

    public static string data => overrideRoot ?? Xdg("XDG_DATA_HOME", ".local/share");
    public static string config => overrideRoot is null ? Xdg("XDG_CONFIG_HOME", ".config") : Path.Combine(overrideRoot, "config");
    public static string logs => overrideRoot is null ? Xdg("XDG_STATE_HOME", ".local/state") : Path.Combine(overrideRoot, "logs");

    /// <summary>Moves every folder under <paramref name="root"/> (null: back to the environment's choice).</summary>
    public static void SetOverride(string? root)
    {
        overrideRoot = string.IsNullOrWhiteSpace(root) ? null : Path.GetFullPath(root);
        version++;
    }

    /// <summary>Applies "--data-dir DIR" (or "--data-dir=DIR") from the arguments, else the environment variable.</summary>
    public static void Configure(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Count) { SetOverride(args[i + 1]); return; }
            if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal)) { SetOverride(args[i]["--data-dir=".Length..]); return; }
        }
        SetOverride(Environment.GetEnvironmentVariable(EnvironmentVariable));
    }

    public static string EnsureExists(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Xdg(string variable, string fallback)
    {
        string? root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallback);
        return Path.Combine(root, AppFolder);
    }
}
