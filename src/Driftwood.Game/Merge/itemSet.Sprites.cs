// (file named apart from ItemSet.cs: the two names differ only in case)
namespace Driftwood.Game.Merge;

/// <summary>The pictures of one item set: entry k shows the piece of level k.</summary>
public struct itemSet
{
    public List<Sprite> items;

    public itemSet(List<Sprite> items) => this.items = items;
}
