using System.Diagnostics;

namespace Driftwood.Desktop.Interface;

/// <summary>Finds the interface's TTF faces on this machine: fontconfig first, then the usual system folders.</summary>
internal static class FontLocator
{
    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/share/fonts/truetype",
        "/usr/local/share/fonts", "/Library/Fonts", "C:\\Windows\\Fonts",
    };

    /// <summary>Path of the regular or bold face, or null when neither lookup finds one.</summary>
    public static string? Find(bool bold)
    {
        string file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        string? viaFontconfig = FontconfigMatch(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
        if (viaFontconfig is not null && Path.GetFileName(viaFontconfig).Equals(file, StringComparison.OrdinalIgnoreCase)) return viaFontconfig;
        foreach (string folder in Folders)
        {
            string candidate = Path.Combine(folder, file);
            if (File.Exists(candidate)) return candidate;
        }
        // fontconfig's nearest match is still a real TTF face, better than the bitmap fallback.
        return viaFontconfig;
    }

    private static string? FontconfigMatch(string pattern)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            return p.ExitCode == 0 && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
