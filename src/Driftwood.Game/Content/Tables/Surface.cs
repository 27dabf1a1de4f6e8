namespace Driftwood.Game.Content;

/// <summary>What a shot strikes, for the mark its hit leaves: spray, splinters, chips or sparks.</summary>
public enum Surface
{
    Water,
    Wood,
    Stone,
    Iron,
}
