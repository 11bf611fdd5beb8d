/*
 * Exercises the preference store that keeps typed values in a JSON file: exact round trips,
 * delayed and failed writes, and starts on damaged files. A typical test changes one store, saves
 * it, then builds a second store on the same folder, so that what it reads must have come from the
 * disk. Each test instance has its own temporary folder and puts an in-memory log in place of the
 * thread's sink, which Dispose undoes. The damage tests also look at the copies kept aside and at
 * the number of lines logged.
 */
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;

namespace Roadwing.Engine.Tests.Prefs;

public sealed class FilePreferencesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("roadwing-prefs-").FullName;

    readonly MemoryLogSink log = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the earlier sink and not
    /// the one installed below.
    /// </summary>
    readonly ILogSink? sinkBefore = Log.ThreadSink;

    public FilePreferencesTests() => Log.ThreadSink = log;

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so neither the
    /// sink nor the folder carries over to the next case.
    /// </summary>
    public void Dispose()
    {
        Log.ThreadSink = sinkBefore;
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(123456.789f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    public void Floats_reload_bit_exactly(float value)
    {
        var store = new JsonFilePreferences(folder);
        store.SetFloat("playerCash", value);
        store.Save();
        float back = new JsonFilePreferences(folder).GetFloat("playerCash");
        // Bits are compared because equality by value would accept 0 for -0, and would not tell
        // one NaN pattern from another.
        Assert.Equal(BitConverter.SingleToUInt32Bits(value), BitConverter.SingleToUInt32Bits(back));
    }

    [Fact]
    public void Values_keep_their_types_and_deletes_persist()
    {
        var store = new JsonFilePreferences(folder);
        store.SetInt("CameraAngle", 3);
        // A quote, a backslash and a letter outside ASCII: each has to survive the escaping and
        // encoding of the file.
        store.SetString("firebase_user_id", "a\"b\\c\u00e9");
        store.SetFloat("DriveDistance", 1.5f);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var back = new JsonFilePreferences(folder);
        Assert.Equal(3, back.GetInt("CameraAngle"));
        Assert.Equal("a\"b\\c\u00e9", back.GetString("firebase_user_id"));
        // The key holds the float 1.5, so reading it as an int gives the caller's default, 7, and
        // not a rounded 1.
        Assert.Equal(7, back.GetInt("DriveDistance", 7));
        Assert.False(back.HasKey("gone"));
        // Deleting everything has to reach the file as well, so a third store is opened after the
        // save to look for an old key.
        back.DeleteAll();
        back.Save();
        Assert.False(new JsonFilePreferences(folder).HasKey("CameraAngle"));
    }

    [Fact]
    public void Changes_reach_the_disk_shortly_after_they_are_made()
    {
        var store = new JsonFilePreferences(folder);
        store.SetInt("k", 1);
        // The first tick ends before the delay has run out, so there is no file yet. The second
        // brings the total to the whole delay plus 0.1 seconds, and the write happens without a
        // call to Save.
        store.Tick(0.1f);
        Assert.False(File.Exists(store.FilePath));
        store.Tick(JsonFilePreferences.WriteDelaySeconds);
        Assert.Equal(1, new JsonFilePreferences(folder).GetInt("k"));
    }

    [Fact]
    public void A_write_killed_before_the_rename_leaves_the_old_file_whole()
    {
        var store = new JsonFilePreferences(folder);
        store.SetInt("kept", 1);
        store.Save();
        // What a crash between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(store.FilePath + ".tmp", "{\"version\":1,\"values\":{\"kept\":{\"in");
        // The value comes from the finished file; the half-written temporary one beside it must
        // not be taken for newer data.
        Assert.Equal(1, new JsonFilePreferences(folder).GetInt("kept"));
    }

    /// <summary>
    /// Three depths of damage: text that is not JSON, sound JSON whose only entry has an unreadable
    /// float, and sound JSON with an array where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"values\": {\"k\": {\"float\": \"12\"}}}")]
    [InlineData("[1, 2]")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string contents)
    {
        string path = Path.Combine(folder, JsonFilePreferences.FileName);
        File.WriteAllText(path, contents);
        var store = new JsonFilePreferences(folder);
        Assert.False(store.HasKey("k"));
        // Assert.Single checks that there is exactly one copy and hands back its path, whose
        // contents must equal the damaged text.
        Assert.Equal(contents, File.ReadAllText(Assert.Single(store.KeptAsideFiles)));
        AssertStillSaves(store);
    }

    [Fact]
    public void One_bad_entry_is_set_aside_and_every_readable_entry_is_kept()
    {
        string path = Path.Combine(folder, JsonFilePreferences.FileName);
        // Two of the five entries are bad: an int holding a word, and a string holding half of a
        // surrogate pair. The float entry is sound, since 0x3FC00000 is the bit pattern of 1.5.
        string contents = """
            {"version":1,"values":{
              "personalisation_granted":{"int":1},
              "CameraAngle":{"int":"two"},
              "firebase_user_id":{"string":"\ud800"},
              "DriveDistance":{"float":"0x3FC00000","value":1.5},
              "SavedData_Settings":{"string":"abc"}}}
            """;
        File.WriteAllText(path, contents);

        var store = Open();

        Assert.Equal(1, store.GetInt("personalisation_granted"));
        Assert.Equal(1.5f, store.GetFloat("DriveDistance"));
        Assert.Equal("abc", store.GetString("SavedData_Settings"));
        Assert.False(store.HasKey("CameraAngle"));
        Assert.False(store.HasKey("firebase_user_id"));
        Assert.Equal(contents, File.ReadAllText(Assert.Single(store.KeptAsideFiles)));
        // Two bad entries share one error line: it names the first, CameraAngle, and counts the
        // other as "1 more".
        var line = Assert.Single(log.Lines, l => l.level == LogLevel.Error);
        Assert.Contains("\"CameraAngle\"", line.message);
        Assert.Contains("1 more", line.message);

        // The file is rewritten with what was read: the next start finds it whole.
        store.Save();
        // Open clears the log first, so the empty log below speaks for this second start alone.
        // The single copy is still the one made by the first start.
        var again = Open();
        Assert.Equal(1, again.GetInt("personalisation_granted"));
        Assert.Empty(log.Lines);
        Assert.Single(again.KeptAsideFiles);
    }

    /// <summary>Damage as a crash, a bad disk or a hand edit leaves it, each case made from one seed.</summary>
    public static TheoryData<string, int> Damage()
    {
        // Six kinds by six seeds make 36 cases. The test seeds its random source with the number,
        // so a failing case can be repeated from its name.
        var cases = new TheoryData<string, int>();
        foreach (string kind in new[] { "flipped bit", "truncated", "wrong type", "lone surrogate", "invalid utf-8", "junk" })
            for (int seed = 1; seed <= 6; seed++) cases.Add(kind, seed);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_never_stops_the_start_and_says_so_in_one_line(string kind, int seed)
    {
        // A sound file with a float, an int and two strings comes first, so that each kind of
        // damage finds the text it needs to alter.
        var good = new JsonFilePreferences(folder);
        good.SetFloat("playerCash", 250.5f);
        good.SetInt("personalisation_granted", 1);
        good.SetString("SavedData_Settings", "%16A%7DA3Aw%2FU");
        good.SetString("firebase_user_id", "0b8f6c3e-8d3b-4a4b-9c1f-2e7d5a6b7c8d");
        good.Save();
        string path = good.FilePath;
        byte[] bytes = File.ReadAllBytes(path);
        var random = new System.Random(seed);
        // Truncation keeps between 1 and Length - 2 bytes, so the end is lost in each case. The
        // type and surrogate cases search for exact text, including the space after the colon; if
        // the saved layout changed, the replacement would do nothing and the test would fail for
        // want of a logged error. The bytes 0xC0, 0xC1 and 0xFF cannot occur in valid UTF-8.
        byte[] damaged = kind switch
        {
            "flipped bit" => FlipBit(bytes, random),
            "truncated" => bytes[..random.Next(1, bytes.Length - 1)],
            "wrong type" => Replace(bytes, "\"int\": 1", random.Next(2) == 0 ? "\"int\": \"1\"" : "\"int\": 1.5"),
            "lone surrogate" => Replace(bytes, "\"0b8f", random.Next(2) == 0 ? "\"\\ud800" : "\"\\udfff"),
            "invalid utf-8" => Splice(bytes, bytes.AsSpan().IndexOf("0b8f"u8), [(byte)(0xC0 | random.Next(2)), 0xFF]),
            _ => JunkLine(random),
        };
        File.WriteAllBytes(path, damaged);

        var store = Open();

        // A flipped bit may land in a digit or a letter and leave a file that reads, only differently.
        var errors = log.Lines.Where(l => l.level >= LogLevel.Warning).ToList();
        // A flipped bit that logged nothing is let through; each other kind must have logged
        // exactly one line at warning level or above.
        if (kind != "flipped bit" || errors.Count > 0)
        {
            var line = Assert.Single(errors);
            // A bounded length and no control characters show that the message does not pour the
            // damaged contents into the log.
            Assert.True(line.message.Length < 400, line.message);
            Assert.DoesNotContain(line.message, char.IsControl);
            // A copy holds at most MaxBytes, so the expected bytes are cut to the same length
            // before comparing.
            Assert.Equal(damaged[..Math.Min(damaged.Length, KeptAsideCopies.MaxBytes)], File.ReadAllBytes(Assert.Single(store.KeptAsideFiles)));
        }
        // Whatever the damage, the store works.
        AssertStillSaves(store);
    }

    /// <summary>The store writes a change that a fresh store on the folder reads back.</summary>
    void AssertStillSaves(JsonFilePreferences store)
    {
        // The key is one that none of the damaged files contains, so reading 7 back proves a new
        // write and not a leftover.
        store.SetInt("after", 7);
        store.Save();
        Assert.Equal(7, new JsonFilePreferences(folder).GetInt("after"));
    }

    [Fact]
    public void Damaged_files_in_a_row_keep_the_newest_few_copies_each_bounded()
    {
        string path = Path.Combine(folder, JsonFilePreferences.FileName);
        // A folder in the way of a name, as an older build or a hand may leave, is stepped over.
        Directory.CreateDirectory(path + ".corrupt");
        Directory.CreateDirectory(path + ".corrupt.1");
        var written = new List<string>();
        JsonFilePreferences? last = null;
        // Two starts more than the number of copies kept, so the two oldest copies have to be
        // dropped.
        for (int start = 0; start < KeptAsideCopies.Kept + 2; start++)
        {
            // Only the first text exceeds the cap, by the ten characters of "not json 0". The
            // later ones are short enough to be compared whole.
            string junk = $"not json {start}" + (start == 0 ? new string('x', KeptAsideCopies.MaxBytes) : "");
            File.WriteAllText(path, junk);
            written.Add(junk);
            last = Open();
        }
        IReadOnlyList<string> kept = last!.KeptAsideFiles;
        Assert.Equal(KeptAsideCopies.Kept, kept.Count);
        // Copies are listed from oldest to newest, which matches the last texts written in their
        // order.
        Assert.Equal(written[^KeptAsideCopies.Kept..], kept.Select(File.ReadAllText));
        Assert.True(Directory.Exists(path + ".corrupt"));

        // The oversized first copy was among those dropped, so it is written again; the newest
        // copy must then be exactly MaxBytes long. The text is ASCII, so characters and bytes
        // count alike.
        File.WriteAllText(path, written[0]);
        Assert.Equal(KeptAsideCopies.MaxBytes, new FileInfo(Open().KeptAsideFiles[^1]).Length);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_removed_at_start()
    {
        var store = new JsonFilePreferences(folder);
        store.SetInt("kept", 1);
        store.Save();
        File.WriteAllText(store.FilePath + ".tmp", "{\"version\":1,\"val");
        // Building the store is what removes the leftover, so this line has to come before the
        // check that it is gone.
        Assert.Equal(1, new JsonFilePreferences(folder).GetInt("kept"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_changes_stay_in_memory()
    {
        var store = Open();
        // A folder standing at the file's own path makes each save fail. It is created after the
        // store has opened, so only writing is affected and not the start.
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("k", 1);
        store.Save();
        store.SetInt("k", 2);
        store.Save();
        Assert.NotNull(store.WriteError);
        Assert.Equal(2, store.GetInt("k"));
        // Two saves failed, yet only one error may be logged; otherwise a disk that stays
        // unwritable would fill the log.
        Assert.Single(log.Lines, l => l.level == LogLevel.Error);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    /// <summary>A fresh store on the folder, as at a start, with the log of earlier starts cleared.</summary>
    JsonFilePreferences Open()
    {
        // Clearing comes before the constructor, because reading the file there is what logs.
        log.Clear();
        return new JsonFilePreferences(folder);
    }

    static byte[] FlipBit(byte[] bytes, System.Random random)
    {
        byte[] copy = (byte[])bytes.Clone();
        // Exclusive-or with a single set bit changes one bit of one byte. The clone leaves the
        // caller's array as it was.
        copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    /// <summary>
    /// Goes by way of text, so the input must be valid UTF-8. Text that is not found leaves the
    /// bytes unchanged and raises no error.
    /// </summary>
    static byte[] Replace(byte[] bytes, string what, string with) =>
        System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(bytes).Replace(what, with, StringComparison.Ordinal));

    /// <summary>
    /// Inserts without overwriting. The position must lie within the array: a failed IndexOf gives
    /// -1, and the slice would throw.
    /// </summary>
    static byte[] Splice(byte[] bytes, int at, byte[] inserted) => [.. bytes[..at], .. inserted, .. bytes[at..]];

    /// <summary>A long line of binary as the only content: the log must not echo it.</summary>
    static byte[] JunkLine(System.Random random)
    {
        var junk = new byte[64 * 1024];
        random.NextBytes(junk);
        // The sound opening leads a reader as far as the value of "k" before it meets the random
        // bytes.
        return [.. "{\"version\":1,\"values\":{\"k\":"u8, .. junk];
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        var store = new InMemoryPreferences();
        store.SetString("k", "text");
        Assert.Equal(5, store.GetInt("k", 5));
        Assert.Equal(2f, store.GetFloat("k", 2f));
        // The failed reads must not remove or convert the entry: the key is still there
        // afterwards.
        Assert.True(store.HasKey("k"));
    }
}
