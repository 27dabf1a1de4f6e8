namespace Driftwood.Desktop.Tests.Support;

/// <summary>Whether a virtual X display can be had on this machine (xvfb-run on the path).</summary>
internal static class VirtualDisplay
{
    public static readonly string? xvfbRun = Find("xvfb-run");

    public const string SkipReason = "no virtual display: xvfb-run is not installed here (.ci/run installs it)";

    private static string? Find(string tool)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path is null) return null;
        foreach (string dir in path.Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
