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

public class CellTableWaveTests
{
    // Waves of movers in cells no wave held before, each wave a little busier than the last (as the voyage's waves
    // are): the buckets made, and the table, follow the busiest wave's cells, not every cell the waves ever held.
    [Theory]
    [InlineData(0)]  // the movers hold their cells for the whole wave
    [InlineData(40)] // the movers step to a new cell each frame
    public void BucketsFollowTheBusiestWaveNotEveryCellEverHeld(int steps)
    {
        var go = new GameObject("Movers");
        Collider c = go.AddComponent<BoxCollider>();
        var table = new CellTable();
        int origin = 0, peak = 0;
        for (int w = 0; w < 16; w++)
        {
            int movers = 2000 + 200 * w;
            peak = Math.Max(peak, movers);
            for (int m = 0; m < movers; m++) table.GetOrAdd(origin + m, 0, 0).Add(c);
            for (int s = 1; s <= steps; s++)
            {
                for (int m = 0; m < movers; m++)
                {
                    table.Find(origin + m, s - 1, 0)!.Remove(c);
                    table.GetOrAdd(origin + m, s, 0).Add(c);
                }
                table.TrimIfSparse();
            }
            table.TrimIfSparse();
            for (int m = 0; m < movers; m++) table.Find(origin + m, steps, 0)!.Remove(c);
            origin += movers;
            Assert.InRange(table.bucketObjects, movers, 2 * peak + 256);
        }
        Assert.InRange(table.capacity, 2 * peak, 4 * (2 * peak + 256));
    }
    [Fact]
    public void AReservedTableMeetsItsCrowdMovingThroughNewCellsWithoutAllocating()
    {
        var go = new GameObject("Movers");
        Collider c = go.AddComponent<BoxCollider>();
        var table = new CellTable();
        const int movers = 3000;
        for (int m = 0; m < movers; m++) table.GetOrAdd(m, 0, 0).Add(c);
        table.Reserve(movers);
        int buckets = table.bucketObjects, slots = table.capacity;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 1; s <= 40; s++)
        {
            for (int m = 0; m < movers; m++)
            {
                table.Find(m, s - 1, 0)!.Remove(c);
                table.GetOrAdd(m, s, 0).Add(c);
            }
            table.TrimIfSparse();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(buckets, table.bucketObjects);
        Assert.Equal(slots, table.capacity);
    }
}
