using System.Diagnostics.CodeAnalysis;

namespace Driftwood.Engine;

/// <summary>The "does it still exist" test: false for null and for destroyed objects.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
