using Roadwing.Engine.Prefs;

namespace Roadwing.Engine.Tests.Prefs;

public sealed class FilePreferencesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("roadwing-prefs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
        Assert.Equal(BitConverter.SingleToUInt32Bits(value), BitConverter.SingleToUInt32Bits(back));
    }

    [Fact]
    public void Values_keep_their_types_and_deletes_persist()
    {
        var store = new JsonFilePreferences(folder);
        store.SetInt("CameraAngle", 3);
        store.SetString("firebase_user_id", "a\"b\\c\u00e9");
        store.SetFloat("DriveDistance", 1.5f);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var back = new JsonFilePreferences(folder);
        Assert.Equal(3, back.GetInt("CameraAngle"));
        Assert.Equal("a\"b\\c\u00e9", back.GetString("firebase_user_id"));
        Assert.Equal(7, back.GetInt("DriveDistance", 7));
        Assert.False(back.HasKey("gone"));
        back.DeleteAll();
        back.Save();
        Assert.False(new JsonFilePreferences(folder).HasKey("CameraAngle"));
    }

    [Fact]
    public void Changes_reach_the_disk_shortly_after_they_are_made()
    {
        var store = new JsonFilePreferences(folder);
        store.SetInt("k", 1);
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
        Assert.Equal(1, new JsonFilePreferences(folder).GetInt("kept"));
    }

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
        Assert.Equal(contents, File.ReadAllText(path + ".corrupt"));
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new JsonFilePreferences(folder).GetInt("fresh"));
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        var store = new InMemoryPreferences();
        store.SetString("k", "text");
        Assert.Equal(5, store.GetInt("k", 5));
        Assert.Equal(2f, store.GetFloat("k", 2f));
        Assert.True(store.HasKey("k"));
    }
}
