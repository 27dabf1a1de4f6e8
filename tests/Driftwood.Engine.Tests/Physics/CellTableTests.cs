namespace Driftwood.Engine.Tests.Physics;

public class CellTableTests
{
    // A standing crowd in 1800 cells and one mover that never comes back to a cell (a wave sailing in from ever
    // farther out): the table's buckets grow with the crowd, not with the cells the mover has passed.
    [Fact]
    public void EmptyBucketsNeverOutnumberTheLiveOnesPastTheFirstLook()
    {
        var go = new GameObject("Crowd");
        Collider c = go.AddComponent<BoxCollider>();
        var table = new CellTable();
        const int live = 1800;
        for (int i = 0; i < live; i++) table.GetOrAdd(i, 0, 0).Add(c);
        int most = 0, capacity = 0;
        for (int step = 0; step < 100_000; step++)
        {
            CellTable.Bucket b = table.GetOrAdd(step, 1, 7);
            b.Add(c);
            b.Remove(c);
            table.TrimIfSparse();
            most = Math.Max(most, table.bucketObjects);
            if (step == 20_000) capacity = table.capacity;
        }
        Assert.InRange(most, live, Math.Max(4096, 2 * live) + 1);
        Assert.Equal(capacity, table.capacity);
        for (int i = 0; i < live; i++) Assert.Equal(1, table.Find(i, 0, 0)!.count);
    }
}
