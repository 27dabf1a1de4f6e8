namespace Driftwood.Game.Battle;

/// <summary>Marks a projectile with who fired it (a unit kind, or the central weapon), for the wave's figures.</summary>
public sealed class Striker : Behaviour
{
    public int source = WaveStats.Unknown;
}
