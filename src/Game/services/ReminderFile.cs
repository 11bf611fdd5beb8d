using System.Text.Json;
using System.Text.Json.Nodes;
using Roadwing.Engine.Platform;

namespace Roadwing.Game.Services;

/// <summary>
/// The desktop's scheduled reminders: a small JSON file in the data folder, one entry per reminder id with its
/// texts and the Unix second it falls due. A file that does not read is logged once and counts as empty.
/// </summary>
public sealed class ReminderFile(string path)
{
    public const string FileName = "reminders.json";

    public sealed record Reminder(int id, string channelId, string title, string body, long dueUnixSeconds);

    public string Path => path;

    public static ReminderFile InDataFolder() => new(System.IO.Path.Combine(Application.persistentDataPath, FileName));

    public List<Reminder> Read()
    {
        var reminders = new List<Reminder>();
        if (!File.Exists(path)) return reminders;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (JsonElement entry in document.RootElement.GetProperty("reminders").EnumerateArray())
            {
                var reminder = new Reminder(entry.GetProperty("id").GetInt32(), entry.GetProperty("channel").GetString() ?? "",
                    entry.GetProperty("title").GetString() ?? "", entry.GetProperty("body").GetString() ?? "", entry.GetProperty("due").GetInt64());
                if (!reminders.Exists(r => r.id == reminder.id)) reminders.Add(reminder);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Reminders: '{path}' does not read ({e.Message}); no reminders pending");
            reminders.Clear();
        }
        return reminders;
    }

    /// <summary>Through a temporary file, so a crash mid-write leaves the last complete file.</summary>
    public void Write(List<Reminder> reminders)
    {
        var list = new JsonArray();
        foreach (Reminder r in reminders)
            list.Add(new JsonObject { ["id"] = r.id, ["channel"] = r.channelId, ["title"] = r.title, ["body"] = r.body, ["due"] = r.dueUnixSeconds });
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, new JsonObject { ["reminders"] = list }.ToJsonString());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Reminders: cannot write '{path}' ({e.Message}); the reminders are not scheduled");
        }
    }
}
