/*
 * Reads the references recorded in the built assemblies to keep the layers apart: engine and game
 * are loaded by name, the host through one of its types.
 */
using System.Reflection;

namespace Driftwood.Desktop.Tests.Layout;

/// <summary>Only the desktop host may know the drawing library; the engine knows nothing of the game.</summary>
public class DependencyDirectionTests
{
    [Theory]
    [InlineData("Driftwood.Engine", new string[0])]
    [InlineData("Driftwood.Game", new[] { "Driftwood.Engine" })]
    public void LowerLayersReferenceNoDrawingLibraryAndNothingAboveThem(string assembly, string[] allowed)
    {
        Assembly a = Assembly.Load(assembly);
        string[] ours = a.GetReferencedAssemblies()
            .Select(r => r.Name ?? "")
            .Where(n => n.StartsWith("Driftwood", StringComparison.Ordinal) || n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase) || n == "driftwood")
            .ToArray();
        // The lists must be equal, not merely within bounds: Driftwood.Game fails too if it stops
        // referencing Driftwood.Engine.
        Assert.Equal(allowed, ours);
    }

    [Fact]
    public void TheHostIsTheOneThatDraws()
    {
        Assembly host = typeof(Driftwood.Desktop.DesktopHost).Assembly;
        Assert.Contains(host.GetReferencedAssemblies(), r => r.Name == "Raylib-cs");
    }
}
