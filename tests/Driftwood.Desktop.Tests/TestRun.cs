namespace Driftwood.Desktop.Tests;

internal static class TestRun
{
    // Before any test touches storage: the run's data lives in a scratch folder, never the player's own.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => TestDataRoot.Use();
#pragma warning restore CA2255
}
