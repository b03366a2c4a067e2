/*
 * Checks FilePreferences against real files in a temporary folder: values, persistence,
 * interrupted writes and damaged files. Open builds a new store on the same folder, which plays
 * the part of a restart, because a store reads its file when it is constructed. Changes reach the
 * disk only through Flush, which writes a ".tmp" file and then renames it over the real one. The
 * clock stands still, so the names given to damaged files can be written out in full.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// Damaged files take their suffix from this instant, as "20261223-121500"; change it and the
    /// expected names must follow.
    /// </summary>
    private static readonly DateTimeOffset _now = new(2026, 12, 23, 12, 15, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Missing_keys_and_keys_of_the_other_kind_answer_the_default()
    {
        var prefs = Open();
        prefs.SetString("name", "knight");
        prefs.SetInt("slot", 3);

        Assert.Equal("fallback", prefs.GetString("absent", "fallback"));
        Assert.Equal(-1, prefs.GetInt("absent", -1));
        // A stored string is not converted to a number, nor a stored number to a string, although
        // HasKey answers true for both.
        Assert.Equal(7, prefs.GetInt("name", 7));
        Assert.Equal("", prefs.GetString("slot"));
        Assert.True(prefs.HasKey("slot"));
    }

    [Fact]
    public void Flushed_values_survive_a_restart_and_deleted_keys_stay_gone()
    {
        var prefs = Open();
        // Quotes, a slash and a line break must come through the escaping of the file format
        // unchanged.
        prefs.SetString("save", "AAAA/+==\"quoted\"\n");
        prefs.SetInt("pointer", int.MinValue);
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");
        prefs.Flush();

        var reopened = Open();

        Assert.Equal("AAAA/+==\"quoted\"\n", reopened.GetString("save"));
        Assert.Equal(int.MinValue, reopened.GetInt("pointer"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_delete_that_is_the_only_change_persists()
    {
        var prefs = Open();
        prefs.SetString("save", "kept");
        prefs.SetInt("gone", 1);
        prefs.Flush();
        var reopened = Open();

        // Nothing is set after reopening, so the delete alone has to make Flush write the file.
        reopened.DeleteKey("gone");
        reopened.Flush();

        Assert.False(Open().HasKey("gone"));
        Assert.Equal("kept", Open().GetString("save"));
    }

    [Fact]
    public void The_new_file_is_whole_on_disk_before_it_is_renamed_over_the_old_one()
    {
        var prefs = Open();
        prefs.SetString("save", new string('n', 100_000));
        string? onDisk = null;
        // BeforeReplace runs between the temp write and the rename. If it were not called, onDisk
        // would stay null and the comparison below would fail.
        prefs.BeforeReplace = () => onDisk = File.ReadAllText(prefs.FilePath + ".tmp");

        prefs.Flush();

        Assert.Equal(File.ReadAllText(prefs.FilePath), onDisk);
        Assert.Contains(new string('n', 100_000), onDisk, StringComparison.Ordinal);
    }

    [Fact]
    public void A_crash_between_the_temp_write_and_the_rename_leaves_the_old_file_whole()
    {
        var prefs = Open();
        prefs.SetString("save", "old");
        prefs.Flush();
        byte[] before = File.ReadAllBytes(prefs.FilePath);
        prefs.SetString("save", new string('n', 100_000));
        // Throwing here stops the flush after the temp file is written and before the rename. The
        // old bytes must remain, and the folder must hold no temp file afterwards.
        prefs.BeforeReplace = () => throw new IOException("simulated crash");

        Assert.Throws<IOException>(prefs.Flush);

        Assert.Equal(before, File.ReadAllBytes(prefs.FilePath));
        Assert.Equal("old", Open().GetString("save"));
        Assert.Equal([FilePreferences.FILE_NAME], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_removed_at_start()
    {
        var prefs = Open();
        prefs.SetString("save", "good");
        prefs.Flush();
        File.WriteAllText(prefs.FilePath + ".tmp", "{ \"save\": \"half-writ");

        Assert.Equal("good", Open().GetString("save"));
        Assert.False(File.Exists(prefs.FilePath + ".tmp"));
    }

    /// <summary>
    /// The three cases are JSON cut short, valid JSON whose root is not an object, and text that is
    /// no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"save\": \"trunc")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_moved_aside_with_a_timestamp_logged_and_the_store_starts_empty(string content)
    {
        string path = _folder.File(FilePreferences.FILE_NAME);
        File.WriteAllText(path, content);

        var prefs = Open();

        Assert.False(prefs.HasKey("save"));
        string aside = path + ".corrupt-20261223-121500";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(aside));
        // After the damaged file is moved aside, the store must still be able to write a new one
        // under the usual name.
        prefs.SetInt("fresh", 1);
        prefs.Flush();
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    /// <summary>
    /// Only whole numbers in the int range and strings are accepted: 1e10 is whole but above
    /// 2,147,483,647. Unlike a damaged file, one bad entry leaves the file where it is.
    /// </summary>
    [Theory]
    [InlineData("0.5")]
    [InlineData("1.5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("1e10")]
    [InlineData("1e40")]
    [InlineData("{ \"blob\": \"abc\" }")]
    [InlineData("[1]")]
    public void An_entry_of_an_odd_kind_is_skipped_and_logged_and_the_others_are_read(string odd)
    {
        string path = _folder.File(FilePreferences.FILE_NAME);
        // With two dollar signs, {{odd}} is filled in while single braces stay literal JSON.
        File.WriteAllText(path, $$"""{ "save": "blob", "odd": {{odd}}, "slot": 1 }""");

        var prefs = Open();

        Assert.Equal(("blob", 1, false), (prefs.GetString("save"), prefs.GetInt("slot"), prefs.HasKey("odd")));
        Assert.True(File.Exists(path));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'odd'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first()
    {
        string path = _folder.File(FilePreferences.FILE_NAME);
        File.WriteAllText(path, "first");
        // Constructing the store is enough to move the file aside. The clock does not advance, so
        // the second file meets a taken name and gets "-1" added.
        Open();
        File.WriteAllText(path, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(path + ".corrupt-20261223-121500"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt-20261223-121500-1"));
    }

    [Fact]
    public void A_failing_flush_throws_an_io_error_and_keeps_the_changes_for_the_next_try()
    {
        string folder = Path.Combine(_folder.Path, "data");
        var prefs = new FilePreferences(folder, _log, new FixedTimeProvider(_now));
        prefs.SetInt("level", 4);
        // This write works only because constructing the store has not created the folder. The
        // file then blocks Flush from creating it.
        File.WriteAllText(folder, "a file where the folder should be");

        Assert.ThrowsAny<IOException>(prefs.Flush);

        File.Delete(folder);
        // No value is set again, so level 4 can reach the disk only if the failed flush kept it as
        // pending.
        prefs.Flush();
        Assert.Equal(4, new FilePreferences(folder, _log).GetInt("level"));
    }

    private FilePreferences Open() => new(_folder.Path, _log, new FixedTimeProvider(_now));
}
