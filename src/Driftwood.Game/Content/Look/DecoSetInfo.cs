namespace Driftwood.Game.Content;

/// <summary>A decoration mesh and its weight in the random draw.</summary>
public struct DecoSetInfo
{
    public Mesh? mesh;
    public int SpawnRate;
}
