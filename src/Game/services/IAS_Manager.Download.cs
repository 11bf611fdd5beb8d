/*
 * Downloads the advert files, checks their JSON and builds a replacement for the live advert
 * model. The coroutine waits for one answer at a time, has CheckedEntries validate it, and feeds
 * each entry to MergeEntry, which fills the new model while reading cursors and image state from
 * advertData. Once all files have merged, Adopt swaps the new model in, starts image fetches for
 * the flagged files and schedules a save. Until that swap views and image walks go on using the
 * old model, so nothing here may alter it earlier.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Roadwing.Engine.Net;

namespace Roadwing.Game.Services;

public sealed partial class IAS_Manager
{
    /// <summary>The address of an advert file: the server followed by the file's fixed path, or empty without a server.</summary>
    public string FileUrl(int jsonFileId) =>
        advertServer.Length == 0 ? "" : AdvertSlotId.ConvertToSecureProtocol(advertServer.TrimEnd('/') + jsonUrls[jsonFileId]);

    /// <summary>
    /// Downloads the files one after another and merges them into a new model, one entry a frame. Any failure
    /// ends the routine with the live model as it was; the new model replaces it only once every file merged.
    /// </summary>
    IEnumerator DownloadIASData(bool loadedSavedModel)
    {
        DebugLine("DownloadIASData started!");
        DebugLine("IAS downloading data..");
        if (advertServer.Length == 0)
        {
            DebugLine("IAS no advert server set; the saved adverts are kept");
            isDownloadDone = true;
            yield break;
        }
        var newModel = new List<AdJsonFileData>();
        var needToDownloadAdSlot = new List<bool>();
        bool complete = true;
        for (int fileId = 0; fileId < jsonUrls.Length && complete; fileId++)
        {
            // One flag per file, added in step with fileId. It starts true when no saved model was
            // loaded, because startup refreshed no slots in that case and the images still have to
            // be requested.
            needToDownloadAdSlot.Add(!loadedSavedModel);
            HttpResult? response = null;
            WebRequest.Get(FileUrl(fileId), result => response = result);
            yield return new WaitUntil(() => response is not null);
            JsonElement[]? entries = CheckedEntries(response!, out JsonDocument? document);
            if (entries is null)
            {
                complete = false;
                break;
            }
            // The entries are views into the parsed document, so it has to stay undisposed across
            // the frame waits of the merge loop.
            using (document)
            {
                if (newModel.Count <= fileId) newModel.Add(new AdJsonFileData());
                bool needToRandomizeSlot = false;
                foreach (JsonElement entry in entries)
                {
                    EntryOutcome outcome = MergeEntry(entry, fileId, newModel[fileId], needToDownloadAdSlot, ref needToRandomizeSlot);
                    complete = outcome != EntryOutcome.Failed;
                    if (!complete) break;
                    // Only merged entries cost a frame; a skipped one moves straight on to the
                    // next.
                    if (outcome == EntryOutcome.Merged) yield return null;
                }
                if (!complete) break;
                // Trimming comes before the random start, so a cursor is drawn from the adverts
                // that remain.
                DropLettersOutOfStep(newModel[fileId], fileId);
                if (needToRandomizeSlot) RandomizeAdSlots(fileId, newModel);
            }
        }
        if (complete) Adopt(newModel, needToDownloadAdSlot);
        isDownloadDone = true;
    }

    /// <summary>The rotation finds an advert by the letter of its position, so a slot's letters run from 'a' without a gap; adverts after a gap are dropped.</summary>
    void DropLettersOutOfStep(AdJsonFileData file, int fileId)
    {
        // With letters a, b, d the count stops at 2, where 'c' was expected, and 'd' is removed. A
        // slot without an 'a' stops at 0 and loses all its adverts but stays in the file, where
        // GetSlotChar answers '\0' for it.
        foreach (AdSlotData slot in file.slotInts)
        {
            int inStep = 0;
            while (inStep < slot.advert.Count && slot.advert[inStep].slotChar == slotIdDecimalOffset + inStep) inStep++;
            if (inStep == slot.advert.Count) continue;
            CrashLog("IAS slot " + slot.slotInt + " of file " + fileId + " skips a letter; dropped its adverts from '" + slot.advert[inStep].slotChar + "' on");
            slot.advert.RemoveRange(inStep, slot.advert.Count - inStep);
        }
    }

    void Adopt(List<AdJsonFileData> newModel, List<bool> needToDownloadAdSlot)
    {
        // The copy turns the links into https form but keeps texture ids and ready flags, so
        // pictures already loaded remain usable. It has to be in place before the refresh below,
        // which moves cursors and looks up adverts in advertData.
        advertData = DeepCopy(newModel, forSaving: false);
        for (int fileId = 0; fileId < needToDownloadAdSlot.Count; fileId++)
            if (needToDownloadAdSlot[fileId]) RefreshActiveAdSlots(fileId);
        SaveIASData(false);
        DebugLine("IAS Done");
    }

    /// <summary>The "slots" entries of a good answer, or null after logging why the answer is refused.</summary>
    JsonElement[]? CheckedEntries(HttpResult response, out JsonDocument? document)
    {
        // The document is handed out only together with entries, and the caller then disposes it.
        // Each refusal after parsing disposes it here and resets it to null.
        document = null;
        if (!response.isOk) return Refuse("IAS JSON download error - " + response.error, "JSON download error! " + response.error);
        string body = Encoding.UTF8.GetString(response.body);
        // An error text from the server is looked for before parsing, so it is reported as a
        // server error and not as invalid JSON.
        if (body.Contains("There was an error", StringComparison.Ordinal))
            return Refuse("IAS JSON download error! Serverside system error!", "JSON download error! Serverside system error!");
        if (body.Trim().Length == 0) return Refuse("IAS JSON download error! Empty JSON!", "JSON download error! Empty JSON!");
        try
        {
            // Trailing commas are accepted; nesting deeper than 16 levels raises JsonException and
            // is refused like any other malformed text.
            document = JsonDocument.Parse(body, new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            return Refuse("IAS JSON data invalid - " + e.Message, "JSON data invalid!" + e.Message);
        }
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            document = null;
            return Refuse("IAS temp advert data null!", "Temp advert data was null!");
        }
        // An empty "slots" array is refused as well, so an answer without adverts cannot replace
        // the model with an empty one.
        if (!root.TryGetProperty("slots", out JsonElement slots) || slots.ValueKind != JsonValueKind.Array || slots.GetArrayLength() == 0)
        {
            document.Dispose();
            document = null;
            return Refuse("IAS temp advert data no slots!", "Temp advert data has no slots!");
        }
        return [.. slots.EnumerateArray()];
    }

    /// <summary>
    /// Returns null in every case so that CheckedEntries can log and leave in one statement;
    /// MergeEntry calls it for the logging alone. The first line goes to the crash log regardless
    /// of settings, the second only shows with advancedLogging.
    /// </summary>
    JsonElement[]? Refuse(string crashLine, string debugLine)
    {
        CrashLog(crashLine);
        DebugError(debugLine);
        return null;
    }

    /// <summary>
    /// Decides how the merge loop continues: Merged waits a frame, Skipped goes on at once, and
    /// Failed abandons the whole download, including files already merged.
    /// </summary>
    enum EntryOutcome
    {
        Merged,
        Skipped,
        Failed,
    }

    /// <summary>
    /// Writes one entry into the new file and takes over what the live model knows about the same
    /// slot and letter. A missing "slotid" or link skips the entry, while a "slotid" that is
    /// present but unreadable fails the download.
    /// </summary>
    EntryOutcome MergeEntry(JsonElement entry, int fileId, AdJsonFileData newFile, List<bool> needToDownloadAdSlot, ref bool needToRandomizeSlot)
    {
        string? slotId = Text(entry, "slotid");
        if (slotId is null)
        {
            DebugError("Missing slot parameter! slotid");
            return EntryOutcome.Skipped;
        }
        if (!AdvertSlotId.TryParseSlotInt(slotId, out int slotInt))
        {
            Refuse("IAS failed to parse slot int from '" + slotId + "'", "Failed to parse slot int from '" + slotId + "'");
            return EntryOutcome.Failed;
        }
        // The letter's distance from slotIdDecimalOffset must be 0 to 25: with 97, 'c' gives 2 and
        // passes, while '{' gives 26 and is refused.
        if (!AdvertSlotId.TryParseSlotChar(slotId, out char slotChar) || slotChar - slotIdDecimalOffset is < 0 or >= 26)
        {
            Refuse("IAS failed to parse slot char from '" + slotId + "'", "Failed to parse slot char from '" + slotId + "'");
            return EntryOutcome.Failed;
        }
        AdSlotData slot = SlotFor(newFile, slotInt);
        // A repeated slot and letter finds the advert made earlier, so the later entry overwrites
        // it and no letter occurs twice in a slot.
        AdData advert = FindByLetter(slot, slotChar) ?? AddAdvert(slot, slotChar);
        // A slot already in the live model hands over its cursor, so its rotation continues after
        // the swap. A slot it lacks has none to hand over and asks for a random start.
        AdSlotData? liveSlot = GetAdSlotData(fileId, slotInt);
        if (liveSlot is null) needToRandomizeSlot = true;
        else slot.lastSlotId = liveSlot.lastSlotId;

        string? adUrl = Text(entry, "adurl"), imgUrl = Text(entry, "imgurl");
        // The advert is already in the slot by now, so an entry skipped here still holds its
        // letter's place and leaves no gap for DropLettersOutOfStep to cut at.
        if (adUrl is null || imgUrl is null)
        {
            DebugError("Missing slot parameter! " + (adUrl is null ? "adurl" : "imgurl"));
            return EntryOutcome.Skipped;
        }
        long updateTime = Number(entry, "updatetime");
        advert.packageName = AdvertSlotId.PackageName(adUrl);
        string extension = AdvertSlotId.ImageExtension(imgUrl);
        // Slot 1 and letter 'b' give "1b" followed by the extension, which keeps names distinct
        // within a file.
        advert.fileName = extension.Length == 0 ? "" : slotInt.ToString(System.Globalization.CultureInfo.InvariantCulture) + slotChar + extension;
        advert.isSelf = string.Equals(advert.packageName, bundleId, StringComparison.OrdinalIgnoreCase);
        advert.isActive = Flag(entry, "active");
        // Compares with the package list gathered at startup, before this coroutine was started.
        advert.isInstalled = IsPackageInstalled(advert.packageName);
        advert.adUrl = adUrl;
        advert.imgUrl = imgUrl;
        // Must come after fileName is set, since a changed name is one of the reasons to fetch the
        // image again.
        CarryImageOver(advert, GetAdDataByChar(fileId, slotInt, slotChar), updateTime, fileId, needToDownloadAdSlot);
        advert.newUpdateTime = updateTime;
        return EntryOutcome.Merged;
    }

    /// <summary>
    /// Finds the slot by number or appends a new one, so slots stand in the order the server first
    /// names them and a list index says nothing about the number.
    /// </summary>
    static AdSlotData SlotFor(AdJsonFileData file, int slotInt)
    {
        foreach (AdSlotData existing in file.slotInts)
            if (existing.slotInt == slotInt) return existing;
        var slot = new AdSlotData { slotInt = slotInt };
        file.slotInts.Add(slot);
        return slot;
    }

    /// <summary>Keeps letters and list positions in step ('a' first), which the rotation relies on.</summary>
    static AdData AddAdvert(AdSlotData slot, char slotChar)
    {
        // Entries may arrive in any order: 'c', 'a', 'b' still end up as a, b, c, because each
        // goes in before the first larger letter.
        var advert = new AdData { slotChar = slotChar };
        int at = 0;
        while (at < slot.advert.Count && slot.advert[at].slotChar < slotChar) at++;
        slot.advert.Insert(at, advert);
        return advert;
    }

    /// <summary>An image that is still current stays; a new or raised update time asks for the slot's images again.</summary>
    static void CarryImageOver(AdData advert, AdData? live, long updateTime, int fileId, List<bool> needToDownloadAdSlot)
    {
        // With a stored time of 100 and the same file name, an entry at 100 or 90 keeps the image
        // and one at 120 asks for it again. A stored 0 counts as unknown, so an advert whose
        // entries carry no update time is requested after every download.
        if (live is null || live.newUpdateTime == 0 || live.newUpdateTime < updateTime || live.fileName != advert.fileName)
        {
            // The flag covers the whole file, so one outdated image makes Adopt refresh the file's
            // other slots too.
            needToDownloadAdSlot[fileId] = true;
            return;
        }
        // The id stays valid in the new model because it indexes advertTextures, which the swap
        // leaves alone.
        advert.adTextureId = live.adTextureId;
        advert.isTextureReady = live.isTextureReady;
        advert.lastUpdated = live.lastUpdated;
        advert.isTextureFileCached = live.isTextureFileCached;
    }

    /// <summary>
    /// Null for a missing key, a value that is not a string, or an entry that is not an object; the
    /// object test comes first because TryGetProperty throws on other kinds.
    /// </summary>
    static string? Text(JsonElement entry, string key) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Accepts 120 as well as "120". Anything else, such as 1.5, a number beyond the long range or
    /// a missing key, gives 0, which CarryImageOver treats as no known time.
    /// </summary>
    static long Number(JsonElement entry, string key)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(key, out JsonElement value)) return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long number)) return number;
        return value.ValueKind == JsonValueKind.String && long.TryParse(value.GetString(), out number) ? number : 0;
    }

    /// <summary>
    /// True for JSON true, for a non-zero whole number and for the three listed strings; "TRUE",
    /// 1.5 or a missing key count as inactive.
    /// </summary>
    static bool Flag(JsonElement entry, string key) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(key, out JsonElement value) && value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.Number => value.TryGetInt64(out long n) && n != 0,
            JsonValueKind.String => value.GetString() is "1" or "true" or "True",
            _ => false,
        };
}
