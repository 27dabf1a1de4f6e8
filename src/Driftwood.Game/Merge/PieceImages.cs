namespace Driftwood.Game.Merge;

/// <summary>Where the inventory's piece pictures come from: the host's mesh renderer when it has one.</summary>
public static class PieceImages
{
    /// <summary>Set by a drawing host; null on the headless host.</summary>
    public static IPieceImageRenderer? renderer;
}
