using Driftwood.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Driftwood.Desktop.Tests.Window;

public sealed class GamePictureTests(ITestOutputHelper output)
{
    [Fact]
    public void Dump()
    {
        using var folder = new TempFolder();
        var lines = new List<string>();
        BuiltRaftSave.Write(folder.path, lines.Add);
        File.WriteAllLines("/tmp/lattice.txt", lines);
        foreach (string f in Directory.GetFiles(folder.path, "*", SearchOption.AllDirectories)) { string d = "/tmp/built/" + Path.GetRelativePath(folder.path, f); Directory.CreateDirectory(Path.GetDirectoryName(d)!); File.Copy(f, d, true); }
        output.WriteLine(lines.Count.ToString());
    }
}
