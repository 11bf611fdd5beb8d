/*
 * Pins down the stored form of a save record stage by stage. SaveRecordWriter gives padded bytes,
 * SaveTextCodec turns them into scrambled and escaped Base64, and its Decode together with
 * SaveRecordReader leads back to a record. Expected results come from hand-built bytes, fixed
 * hashes and the .NET NRBF decoder, so a mistake shared by writer and reader cannot cancel itself
 * out. Hex and Lps assemble the hand-built bytes.
 */
using System.Formats.Nrbf;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

/// <summary>The bytes, padding, Base64, scrambler and escaping of a stored record.</summary>
public sealed class SaveChainTests
{
    const string Key = SaveDataManager.DefaultEncryptionKey;
    /// <summary>
    /// Added to the fixed sizes below, so those numbers hold whatever the library name is. The name
    /// is counted once because a record stores it once and refers to it by id afterwards.
    /// </summary>
    static readonly int LibraryLength = Encoding.UTF8.GetByteCount(SaveRecordWriter.LibraryName);

    /// <summary>
    /// Base64 writes 4 characters for each started group of 3 bytes: 512 bytes make 171 groups and
    /// 684 characters, 1024 bytes make 342 groups and 1368.
    /// </summary>
    public static TheoryData<string, int, int, int> Sizes() => new()
    {
        // record, bytes without the library name, padded buffer, Base64 characters
        { "SettingsStore", 248, 512, 684 },
        { "AnalyticsStore", 533, 1024, 1368 },
    };

    /// <summary>
    /// A name other than "SettingsStore" gives the analytics record, so a misspelt row would test
    /// that one.
    /// </summary>
    static ISaveRecord Default(string name) => name == "SettingsStore" ? new SettingsStore() : new AnalyticsStore();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Default_record_has_the_serialiser_length_and_buffer_size(string name, int fixedBytes, int buffer, int base64)
    {
        byte[] padded = SaveRecordWriter.Write(Default(name), out int length);
        Assert.Equal(fixedBytes + LibraryLength, length);
        Assert.Equal(buffer, padded.Length);
        Assert.All(padded[length..], b => Assert.Equal(0, b));
        string text = Convert.ToBase64String(padded);
        Assert.Equal(base64, text.Length);
        // These 29 characters cover the stream header and the start of the library record, which
        // come before the library name and are the same for both records.
        Assert.StartsWith("AAEAAAD/////AQAAAAAAAAAMAgAAA", text);
    }

    [Fact]
    public void Settings_bytes_match_the_layout_member_by_member()
    {
        var record = new SettingsStore(false, true, GameManager.ControlMethods.Tilt) { personalisedAds = 2, RotationSensitivity = 0.5f };
        byte[] padded = SaveRecordWriter.Write(record, out int length);

        var expected = new List<byte>();
        // Record type 00 is the stream header, with root id 1, header id -1 and version 1.0. Type
        // 0C then declares the library under id 2, which the class records refer to later.
        expected.AddRange(Hex("00 01000000 FFFFFFFF 01000000 00000000 0C 02000000"));
        expected.AddRange(Lps(SaveRecordWriter.LibraryName));
        // Type 05 is a class that carries its member names and types. It takes object id 1, the
        // root named in the header, and goes on with the class name, the member count of 6 and the
        // names.
        expected.AddRange(Hex("05 01000000"));
        expected.AddRange(Lps("SettingsStore"));
        expected.AddRange(Hex("06000000"));
        foreach (string member in new[] { "personalisedAds", "SoundEnabled", "MusicEnabled", "ControlMethod", "IsRightHanded", "RotationSensitivity" })
            expected.AddRange(Lps(member));
        // One type byte per member comes first, 00 for a primitive and 04 for a class. Details
        // follow in member order: 08 is Int32, 01 Boolean and 0B Single, while the enum gives its
        // class name and library id in its place among them. The last 02000000 is the library id
        // of SettingsStore itself.
        expected.AddRange(Hex("00 00 00 04 00 00  08 01 01"));
        expected.AddRange(Lps("GameManager+ControlMethods"));
        expected.AddRange(Hex("02000000 01 0B 02000000"));
        // The values follow in member order: 2, false, true, then the enum as a nested class
        // record with id -3 and a single Int32 member. After its value 1 come the last two
        // settings, true and 0.5 (0000003F), and 0B ends the message.
        expected.AddRange(Hex("02000000 00 01 05 FDFFFFFF"));
        expected.AddRange(Lps("GameManager+ControlMethods"));
        expected.AddRange(Hex("01000000"));
        expected.AddRange(Lps("value__"));
        expected.AddRange(Hex("00 08 02000000 01000000 01 0000003F 0B"));

        Assert.Equal(Convert.ToHexString(expected.ToArray()), Convert.ToHexString(padded, 0, length));
    }

    [Theory]
    [InlineData("SettingsStore", "d4c99e78a37d3ba787b1598d461ce902f0da3612e4712fe4a7ca4c24a28a695e", 1376)]
    [InlineData("AnalyticsStore", "8242e47b4d323023e460d94a6f6bf19c25a7b114ec02b24fb603644dba6ca57e", 1912)]
    public void Stored_text_of_a_default_record_matches_an_independent_encoder(string name, string sha256, int length)
    {
        // Worked out with a separate script from the layout, the padding rule, the scrambler and the
        // escape form: letters, digits and -_.~ bare, space as '+', the rest as upper-case %XX of UTF-8.
        string stored = SaveTextCodec.Encode(SaveRecordWriter.Write(Default(name), out _), Key, 500);
        // The length is that of the escaped text, 1376 characters for the 684 of Base64, so a
        // change in which characters are escaped shows here before the hash is compared.
        Assert.Equal(length, stored.Length);
        Assert.Equal(sha256, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(stored))));
    }

    [Fact]
    public void Escaping_leaves_only_the_unreserved_set_bare()
    {
        // This differs from WebUtility.UrlEncode, which leaves ! * ( ) bare and escapes the tilde.
        // The last character takes two escapes because it is two bytes in UTF-8.
        Assert.Equal("AZaz09-_.%21%2A%28%29+%2B~%00%2F%25%27%C3%A9", SaveTextCodec.Escape("AZaz09-_.!*() +~\0/%'\u00e9"));
        string stored = SaveTextCodec.Encode(SaveRecordWriter.Write(new SettingsStore(), out _), Key, 500);
        Assert.StartsWith("%160%7D%603%15woUd%1A%0C1%1D%160y%603%15r%01%3B%06tD1%0D%164", stored);
    }

    [Fact]
    public void Texts_escaped_the_way_earlier_builds_did_still_load()
    {
        var odd = SaveFixture.OddSettings();
        byte[] padded = SaveRecordWriter.Write(odd, out _);
        char[] text = Convert.ToBase64String(padded).ToCharArray();
        SaveTextCodec.Scramble(text, Key, 500);
        string earlier = WebUtility.UrlEncode(new string(text));
        // Guards the test itself: if both escape forms gave the same text, loading it would prove
        // nothing about the second form.
        Assert.NotEqual(SaveTextCodec.Encode(padded, Key, 500), earlier);

        byte[] back = SaveTextCodec.Decode(earlier, Key, 500, out int length)!;
        var record = new SettingsStore();
        SaveRecordReader.Read(new MemoryStream(back, 0, length), record);
        Assert.Equal(odd.RotationSensitivity, record.RotationSensitivity);
        Assert.Equal(odd.ControlMethod, record.ControlMethod);
    }

    /// <summary>
    /// The rows fit a step of length / 500, at least 1, and length / step changed positions counted
    /// from 0. For 2732 the step is 5 and 546 positions change, the last at 545 * 5 = 2725, so
    /// position 2730 is left alone although it is a multiple of the step.
    /// </summary>
    public static TheoryData<int, int, int, int> Steps() => new()
    {
        // length, step, positions changed, last position changed
        { 344, 1, 344, 343 },
        { 499, 1, 499, 498 },
        { 500, 1, 500, 499 },
        { 684, 1, 684, 683 },
        { 999, 1, 999, 998 },
        { 1000, 2, 500, 998 },
        { 1368, 2, 684, 1366 },
        { 2732, 5, 546, 2725 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Scrambler_changes_every_step_th_position_and_undoes_itself(int length, int step, int changed, int last)
    {
        // With a text of zero characters, a touched position shows the key character that was
        // mixed in and an untouched one stays zero.
        char[] text = new string('\0', length).ToCharArray();
        SaveTextCodec.Scramble(text, Key, 500);
        var positions = Enumerable.Range(0, length).Where(i => text[i] != '\0').ToList();
        Assert.Equal(step, SaveTextCodec.Step(length, 500));
        Assert.Equal(changed, positions.Count);
        Assert.Equal(last, positions[^1]);
        // The key index comes from the position in the text, not from a count of changes. With
        // step 2, position 14 uses key character 0 again and the odd key characters are not used
        // at all.
        Assert.All(positions, p => Assert.Equal(Key[p % 14], text[p]));
        SaveTextCodec.Scramble(text, Key, 500);
        Assert.All(text, c => Assert.Equal('\0', c));
    }

    [Fact]
    public void Writer_output_decodes_with_the_standard_nrbf_decoder()
    {
        // The whole padded buffer goes to the decoder, which stops at the end-of-message record,
        // so the zeros behind it do no harm.
        byte[] padded = SaveRecordWriter.Write(SaveFixture.OddSettings(), out _);
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(padded), out var records);
        Assert.Equal("SettingsStore", root.TypeName.FullName);
        Assert.Equal(SaveRecordWriter.LibraryName, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(["personalisedAds", "SoundEnabled", "MusicEnabled", "ControlMethod", "IsRightHanded", "RotationSensitivity"], root.MemberNames);
        Assert.Equal(2, root.GetInt32("personalisedAds"));
        Assert.False(root.GetBoolean("SoundEnabled"));
        Assert.False(root.GetBoolean("IsRightHanded"));
        Assert.Equal(23.25f, root.GetSingle("RotationSensitivity"));
        ClassRecord method = root.GetClassRecord("ControlMethod")!;
        Assert.Equal("GameManager+ControlMethods", method.TypeName.FullName);
        Assert.Equal(1, method.GetInt32("value__"));
        // The three are the root, the library and the nested enum, ids 1, 2 and -3 in the
        // hand-built bytes.
        Assert.Equal(3, records.Count);

        var stats = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(SaveRecordWriter.Write(SaveFixture.OddAnalytics(), out _)));
        Assert.Equal(21, stats.MemberNames.Count());
        Assert.Equal(41, stats.GetInt32("TotalJobsCompleted"));
        Assert.Equal(300.125f, stats.GetSingle("MileageVehicle2"));
        Assert.Equal(1_767_268_800L, stats.GetInt64("lastRatePromptTime"));
        Assert.True(stats.GetBoolean("trackReturningRatePromptPlay"));
    }

    /// <summary>
    /// Spaces only group the fields for reading and must go, since FromHexString rejects them.
    /// </summary>
    static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", ""));

    /// <summary>
    /// BinaryWriter puts the UTF-8 byte count in front of the text, 7 bits per byte, which is the
    /// string form NRBF uses: "value__" becomes 07 and seven bytes, and a text of 128 bytes or more
    /// gets a longer prefix. ToArray still works after the writer has closed the stream.
    /// </summary>
    static byte[] Lps(string text)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream)) writer.Write(text);
        return stream.ToArray();
    }
}
