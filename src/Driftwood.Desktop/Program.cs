/*
 * Parses the command line, opens the log and runs one job: an automation mode if one is asked for,
 * otherwise the windowed game. Bad options print the usage and exit with 2 before the log is
 * opened. An exception from the job is logged and exits with 1.
 */
using Driftwood.Desktop.Automation;

namespace Driftwood.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"driftwood: {e.Message}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        DataPaths.Configure(args);
        Log.OpenFile(DataPaths.logs);
        Log.Info($"{Game.Shared.GameInfo.Title} starting");
        try
        {
            // The first mode set wins, in this order, and the others are ignored.
            if (options.benchDraw) return DrawBench.Run(options);
            if (options.soakSaves) return SaveSoak.Run();
            if (options.voyage is { } waves) return VoyageRun.Run(waves, options);
            if (options.renderAudioDir is { } audioDir) return Audio.AudioRender.Run(audioDir);
            if (options.colourVisionPath is { } picture) return ColourVision.Run(picture);
            // The host is disposed before the catch logs and the finally closes the file, so
            // messages from its disposal can still be logged.
            using var host = new DesktopHost(options);
            return host.Run();
        }
        catch (Exception e)
        {
            Log.Error($"{Game.Shared.GameInfo.Title} stopped: {e}");
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
