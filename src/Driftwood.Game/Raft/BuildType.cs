namespace Driftwood.Game.Raft;

/// <summary>The kind of piece a cell takes; in a build selection <see cref="Base"/> means nothing is selected.</summary>
public enum BuildType
{
    Base = 0,
    Foundation = 1,
    Block = 2,
}
