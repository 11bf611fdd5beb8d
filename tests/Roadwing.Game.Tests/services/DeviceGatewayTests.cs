/*
 * Checks the device services as they behave on the desktop: reminders, launch extras, sharing and
 * the JarLoader gateway. Start plays one start of the game at a chosen time, and several in a row
 * over the same folder pass the reminders file from one to the next. The remaining tests call the
 * parser directly or work on a bare HeadlessHost. Each test gets its own temporary folder, deleted
 * afterwards.
 */
using Roadwing.Engine.Platform;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Services;

namespace Roadwing.Game.Tests.Services;

public sealed class DeviceGatewayTests : IDisposable
{
    static readonly DateTimeOffset FirstStart = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);
    readonly string folder = Directory.CreateTempSubdirectory("roadwing-device-").FullName;

    /// <summary>One start of the game at a time on the clock: the services, the toast strip and the reminders manager.</summary>
    sealed class Start : IDisposable
    {
        public Start(string folder, DateTimeOffset now)
        {
            Services = new ServicesFixture();
            // Folder and clock are set before the reminders manager is spawned, because it finds
            // its file through the one and works out due times from the other.
            Services.Host.Loop.App.persistentDataPath = folder;
            Services.Host.Clock.UtcNow = now;
            UILabel label = Services.Host.Spawn<UILabel>("Toast label");
            // The toast is in place before the reminders manager, so a reminder already due has
            // somewhere to show.
            Toast = Services.Host.Spawn<SystemToast>("Toast", t => t.Label = label);
            Services.Host.Spawn<LocalNotificationsManager>("Reminders");
            Services.StepUntilReady();
            Services.Host.Step(5);
        }

        public ServicesFixture Services { get; }
        public SystemToast Toast { get; }
        public string ToastText => Toast.Label!.text;

        /// <summary>
        /// Reads the file afresh on each call and keeps its order, so a test can take the first
        /// entry as the nearest reminder.
        /// </summary>
        public List<long> Due() => new ReminderFile(Path.Combine(Services.Host.Loop.App.persistentDataPath, ReminderFile.FileName)).Read()
            .Select(r => r.dueUnixSeconds).ToList();

        public bool OpenedFromReminder => Services.Analytics().Exists(line => line.Contains("notification") && line.Contains("opened"));

        public void Dispose() => Services.Dispose();
    }

    [Fact]
    public void Reminders_fall_25_and_75_hours_after_the_last_start_and_show_at_the_first_start_after()
    {
        using (var first = new Start(folder, FirstStart))
        {
            Assert.Equal([FirstStart.AddHours(25).ToUnixTimeSeconds(), FirstStart.AddHours(75).ToUnixTimeSeconds()], first.Due());
            Assert.False(first.OpenedFromReminder);
        }
        // Hour 24 is one short of the first reminder, so nothing shows, and the pair moves from
        // hours 25 and 75 to 49 and 99.
        DateTimeOffset soon = FirstStart.AddHours(24);
        using (var early = new Start(folder, soon))
        {
            Assert.Equal("", early.ToastText);
            Assert.False(early.OpenedFromReminder);
            Assert.Equal(soon.AddHours(25).ToUnixTimeSeconds(), early.Due()[0]);
        }
        // This is hour 50, past the reminder at 49 but before the one at 99. The new pair is
        // counted from here: 26 + 25 = 51 and 26 + 75 = 101 hours after the early start.
        using var late = new Start(folder, soon.AddHours(26));
        Assert.Equal("Fancy a few missions? New missionsa are waiting!", late.ToastText);
        Assert.True(late.OpenedFromReminder, string.Join("\n", late.Services.Analytics()));
        Assert.Equal([soon.AddHours(51).ToUnixTimeSeconds(), soon.AddHours(101).ToUnixTimeSeconds()], late.Due());
    }

    [Fact]
    public void A_reminders_file_that_does_not_read_counts_as_none_and_is_rewritten()
    {
        // The JSON breaks off inside its first entry, so parsing fails although the file exists.
        File.WriteAllText(Path.Combine(folder, ReminderFile.FileName), "{\"reminders\": [ {\"id\": \"x\"");
        using var start = new Start(folder, FirstStart);
        Assert.False(start.OpenedFromReminder);
        Assert.Equal(2, start.Due().Count);
    }

    /// <summary>
    /// An entry without a colon or with nothing before it is dropped, a value keeps its later
    /// colons, and the first of two equal keys wins, hence 3 and not 4.
    /// </summary>
    [Theory]
    [InlineData("notificationId:2|campaign:spring", "2")]
    [InlineData("other:1|notificationId:7:extra", "7:extra")]
    [InlineData("notificationId|x:1", null)]
    [InlineData(":2|notificationId:3|notificationId:4", "3")]
    [InlineData("", null)]
    public void Launch_extras_split_at_bars_and_first_colons(string text, string? expectedId)
    {
        Dictionary<string, string> extras = LocalNotificationsManager.ParseExtras(text);
        Assert.Equal(expectedId, extras.GetValueOrDefault("notificationId"));
        Assert.DoesNotContain("", extras.Keys);
    }

    [Fact]
    public void Sharing_copies_the_newest_text_and_writes_the_icon_to_the_data_folder()
    {
        using var host = new HeadlessHost();
        host.Loop.App.persistentDataPath = folder;
        ShareManager share = host.Spawn<ShareManager>("Share");
        host.Step();

        // Both calls come before the next frame, so the second has to replace the first.
        share.SharePrompt("first text", "subject", true, false);
        share.SharePrompt("Drive with me in Roadwing!", "Roadwing", true, true);
        host.Step(4);

        Assert.Equal("Drive with me in Roadwing!", Clipboard.text);
        byte[] icon = File.ReadAllBytes(Path.Combine(folder, ShareManager.IconFileName));
        // A PNG file opens with the byte 0x89 followed by the letters PNG, so the slice leaves out
        // the first byte.
        Assert.Equal("PNG"u8.ToArray(), icon[1..4]);
    }

    [Fact]
    public void The_gateway_answers_on_the_desktop_and_a_second_component_removes_itself()
    {
        using var host = new HeadlessHost();
        host.Loop.App.persistentDataPath = folder;
        host.Loop.App.screenDensity = new FixedScreenDensity(143.6f);

        // 143.6 is rounded to the nearest whole number; cutting it off would give 143.
        Assert.Equal(144, JarLoader.GetDensity());
        Assert.Equal("", JarLoader.GetPackageList("com.ostrel."));
        Assert.Equal("", JarLoader.GetLaunchIntentExtras());
        Assert.True(JarLoader.ScriptReady && JarLoader.ScriptInitialised);
        Assert.NotNull(host.World.Find(JarLoader.ObjectName));

        JarLoader second = host.Spawn<JarLoader>("Another gateway");
        host.Step();
        // An engine object converts to false once it is destroyed, which the step before gives the
        // second gateway time for.
        Assert.False(second);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
