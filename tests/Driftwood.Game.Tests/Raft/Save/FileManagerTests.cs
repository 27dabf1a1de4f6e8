/*
 * Exercises the file layer under the saves against a real temporary folder. A write goes to a
 * temporary file first and then takes the place of the real one, whose old content becomes the
 * backup. Failures are reported by a false result and a log entry instead of an exception, so the
 * tests check the return value, the log and the files on disk together.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

public class FileManagerTests
{
    [Fact]
    public void Writes_replace_the_file_through_a_flushed_temporary_and_keep_the_previous_one()
    {
        using var dir = new TempDataFolder();
        using var log = new LogCapture();

        Assert.True(FileManager.WriteToFile("SaveData.dat", "first"));
        // The first write has nothing to keep, so no backup appears. The exact list also shows
        // that no temporary file is left over.
        Assert.Equal(new[] { "SaveData.dat" }, dir.Names());

        // The second write turns "first" into the backup, and its non-ASCII letters check that the
        // encoding survives the round trip.
        Assert.True(FileManager.WriteToFile("SaveData.dat", "second ünïcode"));
        Assert.Equal(new[] { "SaveData.dat", "SaveData.dat.bak" }, dir.Names());
        Assert.Equal("second ünïcode", File.ReadAllText(dir.File("SaveData.dat")));
        Assert.Equal("first", File.ReadAllText(dir.File("SaveData.dat.bak")));

        Assert.True(FileManager.LoadFromFile("SaveData.dat", out string text));
        Assert.Equal("second ünïcode", text);
        Assert.Empty(log.errors);
    }

    [Fact]
    public void A_write_torn_by_a_crash_leaves_the_real_file_intact_and_the_next_write_succeeds()
    {
        using var dir = new TempDataFolder();
        Assert.True(FileManager.WriteToFile("SaveData.dat", "{\"good\":1}"));
        // What a crash in the middle of the next write leaves behind: a partial temporary file only.
        File.WriteAllText(dir.File("SaveData.dat" + FileManager.TempSuffix), "{\"go");

        Assert.True(FileManager.LoadFromFile("SaveData.dat", out string text));
        Assert.Equal("{\"good\":1}", text);
        // The leftover partial file must neither block this write nor end up in its result, and it
        // is gone afterwards.
        Assert.True(FileManager.WriteToFile("SaveData.dat", "{\"good\":2}"));
        Assert.Equal("{\"good\":2}", File.ReadAllText(dir.File("SaveData.dat")));
        Assert.False(File.Exists(dir.File("SaveData.dat" + FileManager.TempSuffix)));
    }

    [Fact]
    public void A_failed_write_is_logged_answers_false_and_keeps_the_old_file()
    {
        using var dir = new TempDataFolder();
        using var log = new LogCapture();
        Assert.True(FileManager.WriteToFile("SaveData.dat", "old"));
        // A folder where the backup must go makes the write fail.
        Directory.CreateDirectory(Path.Combine(dir.File("SaveData.dat" + FileManager.BackupSuffix), "inside"));

        Assert.False(FileManager.WriteToFile("SaveData.dat", "new"));

        // The failure comes while the old file is being replaced, yet that file must still be in
        // place with its content.
        Assert.Equal("old", File.ReadAllText(dir.File("SaveData.dat")));
        string error = Assert.Single(log.errors);
        Assert.StartsWith("Failed to write to " + dir.File("SaveData.dat") + " with exception ", error);
    }

    [Fact]
    public void A_folder_in_place_of_the_save_is_named_as_the_trouble_once_and_a_marked_file_reads()
    {
        using var dir = new TempDataFolder();
        using var log = new LogCapture();
        Directory.CreateDirectory(dir.File("SaveData.dat"));

        // Both writes fail, but the log holds a single entry, so repeated saving does not fill it
        // with the same message.
        Assert.False(FileManager.WriteToFile("SaveData.dat", "one"));
        Assert.False(FileManager.WriteToFile("SaveData.dat", "two"));

        string error = Assert.Single(log.errors);
        Assert.Contains("is a folder, not a file", error);
        // A byte order mark that an editor put in front is not part of the text.
        File.WriteAllBytes(dir.File("Edited.dat"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' });
        Assert.True(FileManager.LoadFromFile("Edited.dat", out string text));
        Assert.Equal("{}", text);
    }

    [Fact]
    public void Reading_a_missing_file_answers_false_silently_and_an_unreadable_one_logs()
    {
        using var dir = new TempDataFolder();
        using var log = new LogCapture();

        // A missing file is normal on a first run, so it gives false and an empty string without
        // an error.
        Assert.False(FileManager.LoadFromFile("SaveData.dat", out string missing));
        Assert.Equal("", missing);
        Assert.Empty(log.errors);

        // The bytes 0xff and 0xfe cannot occur in valid UTF-8, so decoding must fail instead of
        // returning altered text.
        File.WriteAllBytes(dir.File("SaveData.dat"), new byte[] { 0x7b, 0xff, 0xfe, 0x7d });
        Assert.False(FileManager.LoadFromFile("SaveData.dat", out string broken));
        Assert.Equal("", broken);
        Assert.StartsWith("Failed to read from " + dir.File("SaveData.dat") + " with exception ", Assert.Single(log.errors));

        // Setting the length makes a file one byte over the limit without writing its content. The
        // refusal adds the second log entry.
        using (var big = File.Create(dir.File("Big.dat"))) big.SetLength(FileManager.MaxReadBytes + 1);
        Assert.False(FileManager.LoadFromFile("Big.dat", out string huge));
        Assert.Equal("", huge);
        Assert.Equal(2, log.errors.Count);
    }

    /// <summary>
    /// The number goes up past names already taken: with bad1 present, the next file becomes bad2,
    /// and both contents survive.
    /// </summary>
    [Fact]
    public void Moving_aside_never_reuses_a_name()
    {
        using var dir = new TempDataFolder();
        File.WriteAllText(dir.File("SaveData.dat"), "one");
        Assert.Equal("SaveData.dat.bad1", FileManager.MoveAside("SaveData.dat"));
        File.WriteAllText(dir.File("SaveData.dat"), "two");
        Assert.Equal("SaveData.dat.bad2", FileManager.MoveAside("SaveData.dat"));

        Assert.Equal(new[] { "SaveData.dat.bad1", "SaveData.dat.bad2" }, dir.Names());
        Assert.Equal("one", File.ReadAllText(dir.File("SaveData.dat.bad1")));
        Assert.Equal("two", File.ReadAllText(dir.File("SaveData.dat.bad2")));
        // The file has already been moved, so there is nothing left to rename and the answer is
        // null.
        Assert.Null(FileManager.MoveAside("SaveData.dat"));
    }
}
