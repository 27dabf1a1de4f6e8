namespace Driftwood.Game.Merge;

/// <summary>Catalogue access and two small geometry helpers shared across the game.</summary>
public static class Utils
{
    public const string ResourcePath = "MergeResources";

    public static GameResources? gameResources;

    /// <summary>Loads the piece picture catalogue; called once by the merge controller on creation.</summary>
    public static GameResources? InitResources()
    {
        gameResources = Resources.Load<GameResources>(ResourcePath);
        return gameResources;
    }

    /// <summary>The picture of the piece (set, itemId), or none when the catalogue has no such entry.</summary>
    public static Sprite? GetItemVisualById(int set, int itemId)
    {
        List<itemSet>? sets = gameResources?.itemSets;
        if (sets is null || (uint)set >= (uint)sets.Count) return null;
        List<Sprite>? items = sets[set].items;
        return items is not null && (uint)itemId < (uint)items.Count ? items[itemId] : null;
    }

    /// <summary>How many levels of a set have pictures (no limit while no catalogue is loaded).</summary>
    public static int LevelCount(int set) => gameResources is null ? int.MaxValue : LevelCountIn(gameResources, set);

    public static int LevelCountIn(GameResources resources, int set)
    {
        List<itemSet> sets = resources.itemSets;
        return (uint)set < (uint)sets.Count && sets[set].items is { } items ? items.Count : 0;
    }

    /// <summary>Shifts an angle in degrees by whole turns towards 0..360 (one shift only, as its users expect).</summary>
    public static float ClampAngle(float angle)
    {
        if (angle < 0f)
        {
            int t = (int)(angle / 360f + 1f);
            return angle + t * 360f;
        }
        if (angle > 360f)
        {
            int t = (int)(angle / 360f);
            return angle - t * 360f;
        }
        return angle;
    }

    /// <summary>A random point on the horizontal circle of <paramref name="radius"/> around the origin.</summary>
    public static Vector3 RandonOnXZCircle(float radius)
    {
        Vector2 p = Random.insideUnitCircle;
        float length = p.Length();
        p = length > 1e-5f ? p / length : Vector2.Zero;
        return new Vector3(p.X * radius, 0f, p.Y * radius);
    }
}
