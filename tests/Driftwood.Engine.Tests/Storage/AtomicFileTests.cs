/*
 * Checks that AtomicFile replaces a file whole or leaves everything as it was, and that MoveAside
 * renames without overwriting. xUnit makes a new instance for each case, so each gets its own
 * temporary folder, which Dispose removes. The tests arrange files, folders or links in it, call
 * AtomicFile, and then compare contents and the complete list of names, so that a stray temporary
 * file is noticed as well. Failures are expected as a false or null result with a reason in the
 * out parameter, not as exceptions.
 */
using System.Text;

namespace Driftwood.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_write_replaces_the_file_and_keeps_the_previous_content_only_when_asked(bool keepBackup)
    {
        // A missing folder is made on the way.
        string target = Path.Combine(folder.path, "deep", "er", "save.dat");

        Assert.True(AtomicFile.TryWrite(target, "first", keepBackup, out string? failure));
        Assert.Null(failure);
        // No backup yet even when asked for, as there was no earlier content, and no temporary
        // file left behind.
        Assert.Equal(new[] { "save.dat" }, Names(Path.GetDirectoryName(target)!));

        Assert.True(AtomicFile.TryWrite(target, "second ünï", keepBackup, out failure));
        // The third write shows that the backup holds only the content just before: "second", with
        // "first" gone. It also goes through the overload that takes bytes.
        Assert.True(AtomicFile.TryWrite(target, "third"u8, keepBackup, out failure));
        Assert.Null(failure);

        Assert.Equal("third"u8.ToArray(), File.ReadAllBytes(target));
        Assert.Equal(keepBackup ? new[] { "save.dat", "save.dat.bak" } : new[] { "save.dat" }, Names(Path.GetDirectoryName(target)!));
        if (keepBackup)
        {
            // The text went out as UTF-8 with no byte order mark.
            Assert.Equal(new UTF8Encoding(false).GetBytes("second ünï"), File.ReadAllBytes(target + AtomicFile.BackupSuffix));
        }
    }

    /// <summary>
    /// The blocked backup name is paired with true only, since that name matters only when a backup
    /// is wanted.
    /// </summary>
    public static TheoryData<string, bool> Blocked => new()
    {
        { "target is a folder", false },
        { "target is a folder", true },
        { "folder is a file", false },
        { "backup name is a folder", true },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_failed_write_reports_why_and_leaves_everything_as_it_was(string blocked, bool keepBackup)
    {
        string target = Path.Combine(folder.path, "save.dat");
        // An existing save in each case, so that damage to it by a failed write would show in the
        // snapshot.
        File.WriteAllText(target, "old");
        switch (blocked)
        {
            case "target is a folder":
                target = Path.Combine(folder.path, "taken");
                // The inner folder makes the target non-empty, so it cannot be removed or replaced
                // as an empty folder could.
                Directory.CreateDirectory(Path.Combine(target, "inside"));
                break;
            case "folder is a file":
                // Puts the target below the existing file, as save.dat/save.dat, so its folder can
                // neither be found nor made.
                target = Path.Combine(target, "save.dat");
                break;
            default:
                Directory.CreateDirectory(Path.Combine(target + AtomicFile.BackupSuffix, "inside"));
                break;
        }
        // Taken after the obstacle is in place, so any difference later comes from the write.
        Dictionary<string, string> before = Snapshot();

        Assert.False(AtomicFile.TryWrite(target, "new", keepBackup, out string? failure));

        Assert.False(string.IsNullOrWhiteSpace(failure));
        // Equal in names and contents: no temporary file, no half-made backup and no lost save.
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a crash's leftover")]
    public void Whatever_lies_at_the_old_temporary_name_is_never_written_through(string planted)
    {
        string target = Path.Combine(folder.path, "save.dat");
        string elsewhere = Path.Combine(folder.path, "elsewhere.txt");
        // Stands for a file that a write following the link would overwrite.
        File.WriteAllText(elsewhere, "not yours");
        File.WriteAllText(target, "old");
        string temp = target + AtomicFile.TempSuffix;
        switch (planted)
        {
            case "a folder":
                Directory.CreateDirectory(temp);
                break;
            case "a link to a file elsewhere":
                File.CreateSymbolicLink(temp, elsewhere);
                // A link at every name a write might draw is out of reach: the name is random and created exclusively.
                break;
            default:
                // Has an extra part between the target's name and the suffix, unlike the plain
                // name used by the other two cases.
                File.WriteAllText(target + ".0123456789ab" + AtomicFile.TempSuffix, "half a save");
                break;
        }

        // The reason is passed as the assert's message, so a failing case says why the write was
        // refused.
        Assert.True(AtomicFile.TryWrite(target, "new", keepBackup: true, out string? failure), failure);

        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal("old", File.ReadAllText(target + AtomicFile.BackupSuffix));
        Assert.Equal("not yours", File.ReadAllText(elsewhere));
        // Leftover files and links of earlier writes are cleared away (a link's target is untouched); a folder stays.
        string[] expected = planted == "a folder"
            ? new[] { "elsewhere.txt", "save.dat", "save.dat.bak", "save.dat.tmp" }
            : new[] { "elsewhere.txt", "save.dat", "save.dat.bak" };
        // Folders are included, because the planted folder would not show in a list of files
        // alone.
        Assert.Equal(expected, Names(folder.path, withFolders: true));
    }

    [Fact]
    public void Moving_aside_takes_the_first_free_number_and_never_replaces_anything()
    {
        string target = Path.Combine(folder.path, "save.dat");
        // Numbers 1 and 3 are taken, one by a file and one by a folder, so the free ones are 2 and
        // then 4.
        File.WriteAllText(target + ".bad1", "older");
        Directory.CreateDirectory(target + ".bad3");

        File.WriteAllText(target, "one");
        Assert.Equal(target + ".bad2", AtomicFile.MoveAside(target, out string? failure));
        Assert.Null(failure);
        File.WriteAllText(target, "two");
        // Number 2 now holds the first file and 3 is a folder, which counts as taken just like a
        // file.
        Assert.Equal(target + ".bad4", AtomicFile.MoveAside(target, out failure));

        Assert.Equal(new[] { "save.dat.bad1", "save.dat.bad2", "save.dat.bad3", "save.dat.bad4" }, Names(folder.path, true));
        Assert.Equal("older", File.ReadAllText(target + ".bad1"));
        Assert.Equal("one", File.ReadAllText(target + ".bad2"));
        Assert.Equal("two", File.ReadAllText(target + ".bad4"));

        // Nothing left to move.
        Assert.Null(AtomicFile.MoveAside(target, out failure));
        Assert.False(string.IsNullOrWhiteSpace(failure));
        // The failed call has not created an empty entry under the next number.
        Assert.Equal(4, Names(folder.path, true).Length);
    }

    [Fact]
    public void Moving_aside_gives_up_when_every_name_is_taken()
    {
        string target = Path.Combine(folder.path, "save.dat");
        File.WriteAllText(target, "kept");
        File.WriteAllText(target + ".old", "taken");

        // The naming function ignores its number and returns the same taken name each time, so the
        // search can end only by giving up.
        Assert.Null(AtomicFile.MoveAside(target, _ => target + ".old", out string? failure));

        Assert.False(string.IsNullOrWhiteSpace(failure));
        // Neither the source nor the file in the way has changed.
        Assert.Equal("kept", File.ReadAllText(target));
        Assert.Equal("taken", File.ReadAllText(target + ".old"));
    }

    private static string[] Names(string path, bool withFolders = false)
    {
        // GetFiles leaves folders out, so a caller that cares about them must ask for them.
        string[] names = withFolders ? Directory.GetFileSystemEntries(path) : Directory.GetFiles(path);
        for (int i = 0; i < names.Length; i++) names[i] = Path.GetFileName(names[i]);
        // The file system promises no order, and an ordinal sort gives the same one under any
        // culture.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>Every file and folder under the test folder, files with their text.</summary>
    private Dictionary<string, string> Snapshot()
    {
        // Keys are paths relative to the test folder, and a folder gets a fixed marker in place of
        // text, so empty folders are compared too.
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string entry in Directory.GetFileSystemEntries(folder.path, "*", SearchOption.AllDirectories))
            entries[Path.GetRelativePath(folder.path, entry)] = Directory.Exists(entry) ? "<folder>" : File.ReadAllText(entry);
        return entries;
    }
}
