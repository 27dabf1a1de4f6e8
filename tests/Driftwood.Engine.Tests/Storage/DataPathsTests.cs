/*
 * Checks that DataPaths.Configure accepts both spellings of the flag, among other arguments, and
 * that the config folder, the log folder and Application.persistentDataPath all follow the given
 * root.
 */
namespace Driftwood.Engine.Tests.Storage;

public sealed class DataPathsTests : IDisposable
{
    /// <summary>
    /// DataPaths is static, so a root left set would leak into later tests.
    /// </summary>
    public void Dispose() => DataPaths.SetOverride(null);

    [Theory]
    [InlineData("--frames 3 --data-dir {root}")]
    [InlineData("--data-dir={root} --seed 1")]
    public void The_data_dir_flag_moves_every_folder_under_one_root(string commandLine)
    {
        string root = Path.Combine(Path.GetTempPath(), "driftwood-flag");
        string[] args = commandLine.Replace("{root}", root, StringComparison.Ordinal).Split(' ');

        DataPaths.Configure(args);

        Assert.Equal(root, DataPaths.data);
        Assert.Equal(Path.Combine(root, "config"), DataPaths.config);
        Assert.Equal(Path.Combine(root, "logs"), DataPaths.logs);
        Assert.Equal(root, Application.persistentDataPath);
    }
}
