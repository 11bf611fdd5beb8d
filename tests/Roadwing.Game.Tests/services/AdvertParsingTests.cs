/*
 * Checks how advert data from outside is read and kept: slot ids, store and image links, image
 * headers, the list of installed games and the saved model. The parsing tests call AdvertSlotId
 * and AdvertImageSize directly, and the model tests pass through AdvertDataCodec. Those on loading
 * and saving run an IAS_Manager over in-memory preferences and decode the stored text to see what
 * was really written.
 */
using Roadwing.Engine.Prefs;
using Roadwing.Game.Services;

namespace Roadwing.Game.Tests.Services;

public sealed class AdvertParsingTests
{
    /// <summary>
    /// Number and letter are judged separately, and null means that part must be refused. Path
    /// characters around them are ignored, two letters count as none, 0 is below the first valid
    /// number, and 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("12b", 12, 'b')]
    [InlineData("1a", 1, 'a')]
    [InlineData("../../1a", 1, 'a')]
    [InlineData("1ab", 1, null)]
    [InlineData("1", 1, null)]
    [InlineData("b", null, 'b')]
    [InlineData("0a", null, 'a')]
    [InlineData("99999999999a", null, 'a')]
    public void Slot_ids_give_a_number_from_one_and_exactly_one_letter(string slotId, int? number, char? letter)
    {
        Assert.Equal(number is not null, AdvertSlotId.TryParseSlotInt(slotId, out int parsed));
        if (number is not null) Assert.Equal(number, parsed);
        Assert.Equal(letter is not null, AdvertSlotId.TryParseSlotChar(slotId, out char parsedLetter));
        if (letter is not null) Assert.Equal(letter, parsedLetter);
    }

    /// <summary>
    /// The name ends at either &amp; or a second ?, and a link without an id gives an empty string,
    /// not an error.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/details?id=com.other.one&hl=en", "com.other.one")]
    [InlineData("https://store.example/details?id=com.other.one?ref=x", "com.other.one")]
    [InlineData("https://store.example/app/other", "")]
    public void The_package_name_is_the_text_after_id_up_to_the_next_parameter(string adUrl, string expected) =>
        Assert.Equal(expected, AdvertSlotId.PackageName(adUrl));

    /// <summary>
    /// The extension is returned in lower case without the query. Other file types, a path that
    /// climbs out of the upload folder and images elsewhere all give an empty string.
    /// </summary>
    [Theory]
    [InlineData("https://h/uploads/adverts/abc.png", ".png")]
    [InlineData("https://h/uploads/adverts/abc.JPG?v=2", ".jpg")]
    [InlineData("https://h/uploads/adverts/abc.exe", "")]
    [InlineData("https://h/uploads/adverts/../x.png", "")]
    [InlineData("https://h/images/abc.png", "")]
    public void Only_png_and_jpg_images_after_the_upload_path_are_kept(string imgUrl, string expected) =>
        Assert.Equal(expected, AdvertSlotId.ImageExtension(imgUrl));

    /// <summary>
    /// The scheme is replaced wherever it occurs, including inside the query, and in either case.
    /// </summary>
    [Fact]
    public void Plain_http_links_become_https() =>
        Assert.Equal("https://a/x?u=https://b", AdvertSlotId.ConvertToSecureProtocol("http://a/x?u=HTTP://b"));

    [Fact]
    public void The_saved_model_reads_back_with_every_member()
    {
        var advert = new AdData
        {
            slotChar = 'b', fileName = "1b.png", isTextureFileCached = true, isInstalled = true, isActive = true,
            newUpdateTime = 1_700_000_000_123, imgUrl = "https://h/uploads/adverts/é.png", adUrl = "https://s/?id=x", packageName = "x",
        };
        // The model mixes a slot holding two adverts with an entry that has no slots, so that an
        // empty entry must survive as an entry and not be dropped. The accented letter in the
        // image link tests text beyond ASCII.
        var model = new List<AdJsonFileData>
        {
            new() { slotInts = [new AdSlotData { slotInt = 1, lastSlotId = 1, advert = [new AdData { slotChar = 'a' }, advert] }] },
            new(),
        };

        List<AdJsonFileData> read = AdvertDataCodec.Decode(AdvertDataCodec.Encode(model));

        Assert.Equal(2, read.Count);
        Assert.Empty(read[1].slotInts);
        AdSlotData slot = Assert.Single(read[0].slotInts);
        Assert.Equal((1, 1, 2), (slot.slotInt, slot.lastSlotId, slot.advert.Count));
        AdData back = slot.advert[1];
        Assert.Equal((advert.slotChar, advert.fileName, advert.isTextureFileCached, advert.isInstalled, advert.isActive, advert.newUpdateTime),
            (back.slotChar, back.fileName, back.isTextureFileCached, back.isInstalled, back.isActive, back.newUpdateTime));
        Assert.Equal((advert.imgUrl, advert.adUrl, advert.packageName, -1), (back.imgUrl, back.adUrl, back.packageName, back.adTextureId));
    }

    /// <summary>
    /// Each entry fails at a later stage than the one before: text that is not Base64, Base64 of
    /// plain text, a valid record of another type, and the right type with a slot character that is
    /// no letter. Only the first gives the "corrupt" line; the others fail in decoding.
    /// </summary>
    public static TheoryData<string, string> CorruptModels => new()
    {
        { "not Base64 %%%", "IAS data corrupt - " },
        { Convert.ToBase64String("not a serialised model at all"u8.ToArray()), "IAS decode fail - " },
        { Convert.ToBase64String(Roadwing.Game.Core.SaveRecordWriter.Write(new Roadwing.Game.Core.AnalyticsStore(), out _)), "IAS decode fail - " },
        { AdvertDataCodec.Encode([new AdJsonFileData { slotInts = [new AdSlotData { slotInt = 1, advert = [new AdData { slotChar = '/' }] }] }]), "IAS decode fail - " },
    };

    [Theory]
    [MemberData(nameof(CorruptModels))]
    public void A_corrupt_saved_model_is_logged_and_replaced_by_the_next_save(string stored, string crashLine)
    {
        var prefs = new InMemoryPreferences();
        // Stored before the manager is spawned, so that it meets the bad text while loading.
        prefs.SetString(IAS_Manager.AdvertDataKey, stored);
        using var services = new ServicesFixture(prefs);
        IAS_Manager manager = services.Host.Spawn<IAS_Manager>("Device Services");
        services.StepUntilReady();
        services.StepUntil(() => services.Lines("crash.log").Exists(l => l.ToString().Contains(crashLine)));

        Assert.Empty(manager.advertData);
        // True asks for the write at once. That the stored text then decodes to an empty list
        // shows the bad text is gone.
        manager.SaveIASData(true);
        Assert.Empty(AdvertDataCodec.Decode(prefs.GetString(IAS_Manager.AdvertDataKey, "")));
    }

    [Fact]
    public void Installed_games_match_by_whole_name_only()
    {
        using var host = new HeadlessHost();
        IAS_Manager manager = host.Spawn<IAS_Manager>("Device Services");
        manager.installedApps.AddRange(["com.other.one", "com.other.two"]);

        // Case is ignored, but the whole name has to match: neither a longer name nor a shorter
        // one that shares its start counts.
        Assert.True(manager.IsPackageInstalled("COM.Other.One"));
        Assert.False(manager.IsPackageInstalled("com.other.one.pro"));
        Assert.False(manager.IsPackageInstalled("com.other"));
        Assert.False(manager.IsPackageInstalled(""));
    }

    /// <summary>
    /// Builds just enough of a JPEG for its size to be read, with no picture data. Height comes
    /// before width, each as two bytes with the high one first, so 2048 becomes 8 and 0.
    /// </summary>
    static byte[] Jpeg(int width, int height) =>
        [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0,
         0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03];

    /// <summary>
    /// Takes a real small PNG and overwrites only the width at byte 16 and the height at byte 20,
    /// so the declared size no longer fits the content. This tests the size check without building
    /// a huge image.
    /// </summary>
    static byte[] PngDeclaring(int width, int height)
    {
        byte[] png = AdvertRun.Png(Color.red);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    [Fact]
    public void Advert_images_declaring_more_than_2048_pixels_a_side_are_refused_before_decoding()
    {
        Assert.True(AdvertImageSize.IsAcceptable(AdvertRun.Png(Color.red)));
        Assert.True(AdvertImageSize.TryRead(Jpeg(32, 16), out int w, out int h) && (w, h) == (32, 16));
        // Exactly 2048 is still accepted; one side above it is enough for refusal, as 4096 x 16
        // shows.
        Assert.True(AdvertImageSize.IsAcceptable(Jpeg(2048, 1024)));
        Assert.False(AdvertImageSize.IsAcceptable(Jpeg(4096, 16)));
        // Decoding 50,000 x 50,000 would mean 2.5 billion pixels, which is why the size is judged
        // from the header alone.
        Assert.False(AdvertImageSize.IsAcceptable(PngDeclaring(50_000, 50_000)));
        // A negative side must be refused as well; a check against the upper limit alone would let
        // it pass.
        Assert.False(AdvertImageSize.IsAcceptable(PngDeclaring(-1, 8)));
        Assert.False(AdvertImageSize.IsAcceptable("GIF89a not a png or jpeg"u8));
    }

    [Fact]
    public void A_pause_writes_the_model_at_once_and_only_once_until_the_game_resumes()
    {
        var prefs = new InMemoryPreferences();
        using var host = new HeadlessHost(prefs: prefs);
        IAS_Manager manager = host.Spawn<IAS_Manager>("Device Services");
        host.Step(3);
        manager.advertData.Add(new AdJsonFileData());
        // False only schedules the write for some frames later. No frame is stepped before the
        // pause, so the pause itself must do the writing.
        manager.SaveIASData(false);

        host.World.BroadcastApplicationPause(true);
        Assert.Single(AdvertDataCodec.Decode(prefs.GetString(IAS_Manager.AdvertDataKey, "")));
        // -1 means that no delayed save is left waiting.
        Assert.Equal(-1, manager.framesUntilIASSave);

        manager.advertData.Add(new AdJsonFileData());
        // A second pause without a resume writes nothing, so the entry just added is not in the
        // stored model yet.
        host.World.BroadcastApplicationPause(true);
        Assert.Single(AdvertDataCodec.Decode(prefs.GetString(IAS_Manager.AdvertDataKey, "")));

        // The resume lets the next pause write again, and both entries are then stored.
        host.World.BroadcastApplicationPause(false);
        host.World.BroadcastApplicationPause(true);
        Assert.Equal(2, AdvertDataCodec.Decode(prefs.GetString(IAS_Manager.AdvertDataKey, "")).Count);
    }
}
