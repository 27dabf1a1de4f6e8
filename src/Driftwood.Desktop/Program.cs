namespace Driftwood.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        DataPaths.Configure(args);
        Log.Info($"{Driftwood.Game.GameInfo.Title} starting");
        return 0;
    }
}
