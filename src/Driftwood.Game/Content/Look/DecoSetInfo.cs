namespace Driftwood.Game.Content;

/// <summary>A decoration mesh and its weight in the random draw.</summary>
public struct DecoSetInfo
{
    public Mesh? mesh;
    public int SpawnRate;

    /// <summary>The same decoration with fewer faces, drawn in its place when its faces are only a few pixels (or none).</summary>
    public Mesh? lighter;
}
