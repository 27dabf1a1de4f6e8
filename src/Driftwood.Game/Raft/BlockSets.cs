using Driftwood.Game.Content;

namespace Driftwood.Game.Raft;

/// <summary>One building material; its array index is the material index and the piece level in the inventory.</summary>
public struct BlockSets
{
    public string name;
    public int Health;

    /// <summary>What a shot strikes on a piece of this material.</summary>
    public Surface surface;

    /// <summary>Foundation pieces of this material the build may consume (kept by the inventory and by loading).</summary>
    public int _FoundationCount;

    /// <summary>Block pieces of this material the build may consume.</summary>
    public int _BlockCount;

    public Mesh[] CubeMeshes;
    public Mesh[] PrismMeshes;

    public int FoundationCount { readonly get => _FoundationCount; set => _FoundationCount = value; }

    public int BlockCount { readonly get => _BlockCount; set => _BlockCount = value; }
}
