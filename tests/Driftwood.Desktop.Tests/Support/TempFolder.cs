namespace Driftwood.Desktop.Tests.Support;

/// <summary>A temporary folder removed with its contents on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public string path { get; } = Directory.CreateTempSubdirectory("driftwood-test-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
