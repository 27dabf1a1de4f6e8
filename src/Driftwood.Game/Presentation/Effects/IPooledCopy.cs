namespace Driftwood.Game.Presentation;

/// <summary>
/// A part of a pooled object that keeps objects of its own (a reusable routine, say). A pool's copies are made switched
/// off and wake only when first taken, in the middle of a battle; the pool has each part make them as the copy is made.
/// </summary>
public interface IPooledCopy
{
    /// <summary>Makes what the part keeps, if it has not yet; called once the copy exists, before it wakes.</summary>
    void Prepare();
}
