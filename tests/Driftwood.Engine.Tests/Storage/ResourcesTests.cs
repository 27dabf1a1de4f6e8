/*
 * Checks the Resources registry: Load returns the very object registered under a path when the
 * requested type fits, and null otherwise. The registry is static, so it is emptied before and
 * after each test.
 */
namespace Driftwood.Engine.Tests.Storage;

public sealed class ResourcesTests : IDisposable
{
    public ResourcesTests() => Resources.Clear();

    public void Dispose() => Resources.Clear();

    [Fact]
    public void Assets_load_by_path_and_type_and_anything_else_is_null_without_a_log_line()
    {
        var catalogue = new List<string> { "planks" };
        var lines = new List<string>();
        void Collect(string line, bool error) => lines.Add(line);
        Log.lineWritten += Collect;
        try
        {
            Resources.Register("MergeResources", catalogue);
            Resources.Register("Templates\\Slot", "slot");
            // Both kinds of slash lead to the same entry, so this call replaces the one before it.
            Resources.Register("Templates/Slot", "slot, replaced");

            Assert.Same(catalogue, Resources.Load<List<string>>("MergeResources"));
            Assert.Same(catalogue, Resources.Load<object>("/MergeResources/"));
            Assert.Equal("slot, replaced", Resources.Load<string>("Templates/Slot"));
            // The path exists but holds a list, so the mismatch gives null and not a cast
            // exception.
            Assert.Null(Resources.Load<string>("MergeResources"));
            // Paths are case-sensitive.
            Assert.Null(Resources.Load<string>("mergeresources"));
            Assert.Null(Resources.Load<object>("Missing"));

            Resources.Clear();
            Assert.Null(Resources.Load<List<string>>("MergeResources"));
            Assert.Empty(lines);
        }
        finally
        {
            Log.lineWritten -= Collect;
        }
    }
}
