/*
 * Chooses which advert each view shows and moves the slots' rotation. A slot's cursor, lastSlotId,
 * is a list position, and GetSlotChar turns cursor and offset into a letter by walking past
 * unusable adverts; the static getters for views build on that letter. A refresh moves the cursor,
 * starts the image walk and, if forced, tells the views to choose again. Lookups return null, -1
 * or '\0' when nothing matches. Most take an optional model that stands in for the live one, but
 * the walk and the cursor move apply to the live model only.
 */
using Roadwing.Engine.UI;

namespace Roadwing.Game.Services;

public sealed partial class IAS_Manager
{
    /// <summary>
    /// Scratch list of WalkToOffset, cleared at the start of each walk; it is a field so that
    /// frequent lookups do not allocate a new list.
    /// </summary>
    readonly List<string> acceptedPackages = new();

    /// <summary>
    /// File ids are list positions, so negative ids and ids past the end do not exist.
    /// </summary>
    public bool DoesSlotFileIdExist(int jsonFileId, List<AdJsonFileData>? customData = null) =>
        jsonFileId >= 0 && jsonFileId < (customData ?? advertData).Count;

    /// <summary>The slot with this number in the file, looked up by number, never by list position.</summary>
    public AdSlotData? GetAdSlotData(int jsonFileId, int wantedSlotInt, List<AdJsonFileData>? customData = null)
    {
        List<AdJsonFileData> model = customData ?? advertData;
        if (!DoesSlotFileIdExist(jsonFileId, model))
        {
            DebugLine("IAS GetAdSlotData data is not ready");
            return null;
        }
        DebugLine("IAS GetAdSlotData data looks ready");
        List<AdSlotData> slots = model[jsonFileId].slotInts;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].slotInt == wantedSlotInt) return slots[i];
        return null;
    }

    public bool DoesSlotIntExist(int jsonFileId, int wantedSlotInt, List<AdJsonFileData>? customData = null) =>
        GetAdSlotData(jsonFileId, wantedSlotInt, customData) is not null;

    /// <summary>
    /// Position in the slot list, or -1; it depends on the order of arrival and is not the slot
    /// number minus one.
    /// </summary>
    public int GetSlotIndex(int jsonFileId, int wantedSlotInt, List<AdJsonFileData>? customData = null)
    {
        AdSlotData? slot = GetAdSlotData(jsonFileId, wantedSlotInt, customData);
        return slot is null ? -1 : (customData ?? advertData)[jsonFileId].slotInts.IndexOf(slot);
    }

    public AdData? GetAdDataByChar(int jsonFileId, int wantedSlotInt, char wantedSlotChar, List<AdJsonFileData>? customData = null) =>
        GetAdSlotData(jsonFileId, wantedSlotInt, customData) is { } slot ? FindByLetter(slot, wantedSlotChar) : null;

    public bool DoesSlotCharExist(int jsonFileId, int wantedSlotInt, char wantedSlotChar, List<AdJsonFileData>? customData = null) =>
        GetAdDataByChar(jsonFileId, wantedSlotInt, wantedSlotChar, customData) is not null;

    /// <summary>
    /// Position of the letter in the slot, or -1. In a downloaded slot 'c' is at 2, since its
    /// letters run from 'a' without a gap.
    /// </summary>
    public int GetAdIndex(int jsonFileId, int wantedSlotInt, char wantedSlotChar, List<AdJsonFileData>? customData = null)
    {
        AdSlotData? slot = GetAdSlotData(jsonFileId, wantedSlotInt, customData);
        AdData? ad = slot is null ? null : FindByLetter(slot, wantedSlotChar);
        return ad is null ? -1 : slot!.advert.IndexOf(ad);
    }

    static AdData? FindByLetter(AdSlotData slot, char letter)
    {
        List<AdData> adverts = slot.advert;
        for (int i = 0; i < adverts.Count; i++)
            if (adverts[i].slotChar == letter) return adverts[i];
        return null;
    }

    /// <summary>
    /// The letter of the advert a view at this offset shows: the (offset + 1)-th usable advert after the cursor,
    /// skipping the game itself, inactive adverts and repeats of a game, and installed games while others remain.
    /// 0 when there is none.
    /// </summary>
    public char GetSlotChar(int jsonFileId, int wantedSlotInt, int offset, List<AdJsonFileData>? customData = null)
    {
        AdSlotData? slot = GetAdSlotData(jsonFileId, wantedSlotInt, customData);
        if (slot is null) return '\0';
        int count = slot.advert.Count;
        if (count == 0) return '\0';
        int cursor = slot.lastSlotId;
        int rejected = 0;
        // Rejections are counted only in the live model; with custom data the letter is simply the
        // one offset + 1 places after the cursor.
        if (customData is null && offset >= 0) rejected = WalkToOffset(slot, cursor, offset);
        // With cursor 2, four adverts, offset 1 and one rejection, 2 + 1 + 1 + 1 = 5 wraps to 1,
        // which is 'b'.
        int r = Modulo(cursor + offset + rejected + 1, count);
        DebugLine("WantedSlotCharId: " + r);
        // '\0' needs both tests to fail: at offset 3 with two distinct games, position 1 gives
        // '\0' but position 2 gives 'c'. Offsets 0 and 1 therefore get a letter in any slot that
        // has adverts, even when the walk gave up. The count comes from the live model, with
        // custom data too.
        return GetUniqueUsableAdCount(jsonFileId, wantedSlotInt) >= offset || r >= offset - 1 ? (char)(slotIdDecimalOffset + r) : '\0';
    }

    /// <summary>Accepts candidates after the cursor until the one at the offset; returns how many were rejected on the way.</summary>
    int WalkToOffset(AdSlotData slot, int cursor, int offset)
    {
        int count = slot.advert.Count;
        acceptedPackages.Clear();
        // i is the number of the acceptance being sought and n the rejections so far, so cursor +
        // i + n is the next position to try. Cursor 2 of four with 'a' rejected tries d, a, b and
        // returns 1 for offset 1.
        int i = 1, n = 0;
        while (true)
        {
            AdData? candidate = FindByLetter(slot, (char)(slotIdDecimalOffset + Modulo(cursor + i + n, count)));
            // Installed games are refused only while n is at most count. With three adverts, all
            // installed, positions are rejected until n is 4, and then the next one is accepted.
            bool reject = candidate is null || candidate.isSelf || !candidate.isActive || acceptedPackages.Contains(candidate.packageName)
                || (n <= count && candidate.isInstalled);
            if (reject)
            {
                // Bounds the walk when there are too few distinct games. The 2 * count returned is
                // a whole number of rounds, so GetSlotChar lands where it would without any
                // rejection.
                if (++n >= 2 * count) return n;
                continue;
            }
            // Remembered so that a second advert for the same game is refused at later offsets.
            acceptedPackages.Add(candidate!.packageName);
            if (i > offset) return n;
            i++;
        }
    }

    /// <summary>
    /// The remainder keeps the sign of its left side in C#, so -1 of 4 gives -1, then 3 after
    /// adding count. The count must not be zero; GetSlotChar leaves before this for an empty slot.
    /// </summary>
    static int Modulo(int value, int count) => (value % count + count) % count;

    /// <summary>Distinct games among the slot's active adverts that are not this game (installed ones count).</summary>
    public int GetUniqueUsableAdCount(int jsonFileId, int wantedSlotInt)
    {
        AdSlotData? slot = GetAdSlotData(jsonFileId, wantedSlotInt);
        if (slot is null) return 0;
        int unique = 0;
        List<AdData> adverts = slot.advert;
        for (int i = 0; i < adverts.Count; i++)
        {
            if (adverts[i].isSelf || !adverts[i].isActive) continue;
            bool seen = false;
            // An advert counts only at its first usable appearance: games x, y, x give 2.
            for (int j = 0; j < i && !seen; j++)
                seen = !adverts[j].isSelf && adverts[j].isActive && adverts[j].packageName == adverts[i].packageName;
            if (!seen) unique++;
        }
        return unique;
    }

    /// <summary>
    /// The first entry for the slot number wins, whatever the file. A slot without an entry gets 0,
    /// so the advert at offset 0 is still fetched.
    /// </summary>
    public int GetMaxAdOffset(int wantedSlotId)
    {
        foreach (AdOffsets entry in maxOffsetAds)
            if (entry.slotid == wantedSlotId) return entry.maxPreloadedAdOffset;
        return 0;
    }

    public AdData? GetAdData(int jsonFileId, int wantedSlotInt, int offset, List<AdJsonFileData>? customData = null)
    {
        char letter = GetSlotChar(jsonFileId, wantedSlotInt, offset, customData);
        return letter == '\0' ? null : GetAdDataByChar(jsonFileId, wantedSlotInt, letter, customData);
    }

    /// <summary>Moves the cursor to the advert now shown first, then fetches the slot's images.</summary>
    public void IncSlotChar(int jsonFileId, int wantedSlotInt, List<AdJsonFileData>? customData = null)
    {
        // A blacklisted slot keeps its cursor and fetches no images.
        if (blacklistedSlots.Contains(wantedSlotInt)) return;
        if (customData is null && GetAdSlotData(jsonFileId, wantedSlotInt) is { } slot)
        {
            char shown = GetSlotChar(jsonFileId, wantedSlotInt, 0);
            DebugLine("Last char was " + shown);
            // Turns the letter back into a position: 'b' is 98 - 97 = 1. The next lookup starts
            // one place after it, so the advert shown until now is passed.
            if (shown != '\0') slot.lastSlotId = shown - slotIdDecimalOffset;
        }
        // Started after the cursor has moved, so the walk picks the adverts the views will now ask
        // for.
        StartCoroutine(DownloadAdImages(jsonFileId, wantedSlotInt));
    }

    /// <summary>New slots start at a random advert, never the last one.</summary>
    public void RandomizeAdSlots(int jsonFileId, List<AdJsonFileData>? customData = null)
    {
        List<AdJsonFileData> model = customData ?? advertData;
        // Slots are visited by number from 1 until one is missing. The cursor names the position
        // before the first candidate, so a start of 0 in a slot of two usable adverts shows 'b'
        // first.
        for (int number = 1; GetAdSlotData(jsonFileId, number, model) is { } slot; number++)
            slot.lastSlotId = slot.advert.Count <= 2 ? 0 : Random.Range(0, slot.advert.Count - 1);
    }

    public void RefreshActiveAdSlots()
    {
        for (int file = 0; DoesSlotFileIdExist(file); file++) RefreshActiveAdSlots(file);
    }

    public void RefreshActiveAdSlots(int jsonFileId, List<AdJsonFileData>? customData = null)
    {
        // Stops at the first missing number: with slots 1, 2 and 4, slot 4 is not refreshed.
        // Nothing is forced, so views keep the advert they already show.
        for (int number = 1; DoesSlotIntExist(jsonFileId, number, customData); number++) Refresh(jsonFileId, number, false, customData);
    }

    void Refresh(int jsonFileId, int wantedSlotInt, bool forceChangeActive, List<AdJsonFileData>? customData)
    {
        if (!DoesSlotIntExist(jsonFileId, wantedSlotInt, customData))
        {
            DebugLine("Refresh failed, blacklisted? Slot " + wantedSlotInt);
            return;
        }
        DebugLine("Refreshing banners for jsonFileId:" + jsonFileId + ", wantedSlotInt: " + wantedSlotInt + " has custom data? " + (customData is null ? "NO" : "YES"));
        IncSlotChar(jsonFileId, wantedSlotInt, customData);
        // Comes after the cursor move, so views ask for the new advert. One whose picture is not
        // loaded yet stays unassigned and tries again on imageDownloaded.
        if (forceChangeActive) shared.Value.forceChangeWanted?.Invoke();
    }

    /// <summary>Moves the slot's rotation on and fetches its images; safe before any advert was downloaded.</summary>
    public static void RefreshBanners(int jsonFileId, int wantedSlotInt, bool forceChangeActive, List<AdJsonFileData>? customData = null) =>
        Instance?.Refresh(jsonFileId, wantedSlotInt, forceChangeActive, customData);

    public static bool IsAdReady(int jsonFileId, int wantedSlotInt, int offset) => Instance?.TextureOf(jsonFileId, wantedSlotInt, offset) is not null;

    public static UIImage? GetAdTexture(int jsonFileId, int wantedSlotInt, int offset) => Instance?.TextureOf(jsonFileId, wantedSlotInt, offset);

    /// <summary>
    /// Empty without a manager or an advert; the view does not open an empty address.
    /// </summary>
    public static string GetAdURL(int jsonFileId, int wantedSlotInt, int offset) =>
        Instance?.GetAdData(jsonFileId, wantedSlotInt, offset)?.adUrl ?? "";

    public static string GetAdPackageName(int jsonFileId, int wantedSlotInt, int offset) =>
        Instance?.GetAdData(jsonFileId, wantedSlotInt, offset)?.packageName ?? "";

    UIImage? TextureOf(int jsonFileId, int wantedSlotInt, int offset)
    {
        AdData? ad = GetAdData(jsonFileId, wantedSlotInt, offset);
        // The range check covers an advert whose id is -1, as in saved copies, or does not index
        // the loaded pictures.
        return ad is { isTextureReady: true } && ad.adTextureId >= 0 && ad.adTextureId < advertTextures.Count ? advertTextures[ad.adTextureId] : null;
    }

    public static void OnImpression(string packageName, bool isBackscreen) => LogAdvertEvent("ias_impression", packageName, isBackscreen);

    public static void OnClick(string packageName, bool isBackscreen) => LogAdvertEvent("ias_click", packageName, isBackscreen);

    static void LogAdvertEvent(string eventName, string packageName, bool isBackscreen)
    {
        string bundle = Instance?.bundleId ?? BundleId;
        // Cutting the bundle to 27 characters keeps the ending whole: with the 12 of
        // "(backscreen)" the label is at most 39 long.
        string label = (bundle.Length > 27 ? bundle[..27] : bundle) + (isBackscreen ? "(backscreen)" : "(main)");
        FirebaseAnalyticsManager.LogEvent(eventName, label, packageName.Length > 40 ? packageName[..40] : packageName);
    }
}
