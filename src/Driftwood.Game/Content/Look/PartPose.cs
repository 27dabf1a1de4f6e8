namespace Driftwood.Game.Content;

/// <summary>A part's local pose at one moment of a clip: position, Euler angles in degrees and scale.</summary>
internal readonly record struct PartPose(Vector3 position, Vector3 euler, Vector3 scale)
{
    public PartPose(Vector3 position, Vector3 euler, float scale = 1f) : this(position, euler, new Vector3(scale)) { }

    public PartPose(Vector3 position) : this(position, Vector3.Zero, Vector3.One) { }
}
