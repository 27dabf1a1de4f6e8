namespace Driftwood.Engine;

/// <summary>Process-wide facts and requests: data folder, quitting, the frame-rate target.</summary>
public static class Application
{
    /// <summary>The per-user folder holding the save file and the preference store.</summary>
    public static string persistentDataPath => DataPaths.data;

    public static bool isQuitRequested { get; private set; }
    public static bool isFocused { get; set; } = true;
    public static bool isPlaying => true;

    /// <summary>True while no window shows the game (tests, benchmarks, soak runs); the desktop host clears it.</summary>
    public static bool isBatchMode { get; set; } = true;

    /// <summary>Frames per second the pacer aims for; -1 leaves it to the host.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>The host quits at the end of the frame in which this is called.</summary>
    public static void Quit() => isQuitRequested = true;

    /// <summary>Counts the runs of this process (a new host starts one): what a run keeps for itself is stamped with it.</summary>
    public static int runNumber { get; private set; }

    internal static void ResetRun()
    {
        runNumber++;
        isQuitRequested = false;
        isFocused = true;
        targetFrameRate = -1;
    }
}
