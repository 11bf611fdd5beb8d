/*
 * Brings advert pictures into memory for the slots being refreshed. IncSlotChar starts a walk over
 * one slot, which picks each offset's advert from the live model, loads its picture from the cache
 * file or the server, and raises imageDownloaded so that waiting views try again. A picture counts
 * as usable once Keep has appended it to advertTextures and stored its index in the advert. The
 * isDownloading flag keeps two walks from loading the same advert at once, and a failed attempt
 * ends its walk.
 */
using System.Collections;
using Roadwing.Engine.Net;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.UI;

namespace Roadwing.Game.Services;

public sealed partial class IAS_Manager
{
    /// <summary>
    /// Fetches the images of the adverts a slot's views show, offsets 0 to the slot's preload offset, one step a
    /// frame: from the cache file when there is one, else from the server, decoded before it is kept or cached.
    /// The advert is looked up again after every wait, since the model may have been replaced meanwhile.
    /// </summary>
    IEnumerator DownloadAdImages(int jsonFileId, int slotInt)
    {
        yield return null;
        int maxOffset = GetMaxAdOffset(slotInt);
        // Both ends are included: a preload offset of 3 covers four views. The walk stops early
        // when the slot has gone or has no more adverts than the offset.
        for (int offset = 0; offset <= maxOffset; offset++)
        {
            if (GetAdSlotData(jsonFileId, slotInt) is not { } slot || offset >= slot.advert.Count) yield break;
            char letter = GetSlotChar(jsonFileId, slotInt, offset);
            AdData? ad = GetAdDataByChar(jsonFileId, slotInt, letter);
            DebugLine("char was " + letter);
            DebugLine("i was " + offset);
            // An advert that another walk is loading is passed over without an event here; that
            // walk raises it when the picture is settled.
            if (ad is null || ad.isDownloading)
            {
                yield return null;
                continue;
            }
            DebugLine("(char: " + letter + ") Load tex for " + ad.adUrl);
            // Loads only what is not both ready and up to date, and leaves out the game itself and
            // inactive adverts.
            if (!(ad.isTextureReady && ad.lastUpdated >= ad.newUpdateTime) && !ad.isSelf && ad.isActive)
            {
                bool settled = false;
                // The inner routine is stepped by hand and its waits are passed on to the engine.
                // It reports through a callback because an iterator cannot have ref or out
                // parameters.
                IEnumerator attempt = LoadAdvertImage(jsonFileId, slotInt, offset, letter, done => settled = done);
                while (attempt.MoveNext()) yield return attempt.Current;
                if (!settled) yield break;
            }
            DebugLine("Finished ad download of " + ad.packageName);
            // Raised also when nothing had to be loaded, so a view still without its picture can
            // take one that was ready already.
            shared.Value.imageDownloaded?.Invoke();
            yield return null;
        }
    }

    /// <summary>One attempt at one advert's image; reports whether the walk goes on.</summary>
    IEnumerator LoadAdvertImage(int jsonFileId, int slotInt, int offset, char letter, Action<bool> walkGoesOn)
    {
        // Cannot be null here: the caller has just found this advert and no frame passes between
        // the two lookups.
        AdData ad = GetAdDataByChar(jsonFileId, slotInt, letter)!;
        string? path = AdvertImageCache.PathFor(jsonFileId, slotInt, ad);
        if (path is null)
        {
            CrashLog("IAS no safe cache name for " + slotInt + letter + " (image type not png or jpg)");
            // Only this advert is given up; the walk goes on to the next offset.
            walkGoesOn(true);
            yield break;
        }
        ad.lastUpdated = ad.newUpdateTime;
        // Set before the first wait, so a walk running in the meantime sees that the advert is
        // taken.
        ad.isDownloading = true;
        DebugLine("Starting ad download of " + ad.packageName + " " + offset + letter + (ad.isTextureFileCached ? " (CACHED)" : " (NOT CACHED)"));
        yield return null;
        if (ad.isTextureFileCached)
        {
            walkGoesOn(LoadCachedImage(ad, path, jsonFileId, slotInt));
            yield break;
        }
        HttpResult? response = null;
        WebRequest.Get(ad.imgUrl, result => response = result);
        yield return new WaitUntil(() => response is not null);
        // The model may have been swapped during the request, so the result belongs to the advert
        // now under this letter. The flag is cleared on both objects, and when the letter is gone
        // the picture is discarded and the walk ends.
        AdData? current = GetAdDataByChar(jsonFileId, slotInt, letter);
        ad.isDownloading = false;
        if (current is null)
        {
            walkGoesOn(false);
            yield break;
        }
        current.isDownloading = false;
        walkGoesOn(KeepDownloadedImage(current, response!, path));
    }

    /// <summary>
    /// Returns true only when the picture was kept; false ends the calling walk.
    /// </summary>
    bool LoadCachedImage(AdData ad, string path, int jsonFileId, int slotInt)
    {
        ad.isDownloading = false;
        if (!File.Exists(path))
        {
            CrashLog("IAS saved cached image missing!");
            // With the flag cleared, the new walk started below fetches the picture from the
            // server, and the false returned here ends the current walk so that one takes over
            // from the other.
            ad.isTextureFileCached = false;
            SaveIASData(false);
            StartCoroutine(DownloadAdImages(jsonFileId, slotInt));
            return false;
        }
        UIImage? image;
        try
        {
            image = Decode(File.ReadAllBytes(path), Path.GetExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file takes the same way out as one that holds no picture: the cached
            // flag is dropped, so a later walk downloads it again.
            image = null;
            CrashLog("IAS failed to load cached file - " + e.Message);
        }
        if (image is null)
        {
            if (File.Exists(path)) CrashLog("IAS failed to load cached file - not a picture");
            ad.isTextureFileCached = false;
            SaveIASData(false);
            return false;
        }
        Keep(ad, image);
        return true;
    }

    /// <summary>
    /// The order matters: the body is decoded first, so bytes that are no picture never reach the
    /// cache, and the cached flag is set only after the file was written. A failed write also
    /// leaves the picture unused for now.
    /// </summary>
    bool KeepDownloadedImage(AdData ad, HttpResult response, string path)
    {
        if (!response.isOk)
        {
            CrashLog("IAS image download error - " + response.error);
            return false;
        }
        UIImage? image = Decode(response.body, Path.GetExtension(path));
        if (image is null)
        {
            CrashLog("IAS image download error - the body is not a picture");
            return false;
        }
        try
        {
            Directory.CreateDirectory(AdvertImageCache.Folder);
            File.WriteAllBytes(path, response.body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CrashLog("IAS failed to create cache file - " + e.Message);
            return false;
        }
        ad.isTextureFileCached = true;
        SaveIASData(false);
        Keep(ad, image);
        return true;
    }

    /// <summary>
    /// The third picture appended gets id 2. A reloaded picture gets a new entry and the old one
    /// stays, so the ids held by other adverts do not shift.
    /// </summary>
    void Keep(AdData ad, UIImage image)
    {
        advertTextures.Add(image);
        ad.adTextureId = advertTextures.Count - 1;
        ad.isTextureReady = true;
    }

    /// <summary>The picture in the bytes, or null when they are not a PNG or JPEG of a sane size.</summary>
    static UIImage? Decode(byte[] bytes, string extension)
    {
        // Checked on the raw bytes, before LoadImage spends memory on decoding them.
        if (!AdvertImageSize.IsAcceptable(bytes)) return null;
        var texture = new Texture2D(2, 2);
        if (!texture.LoadImage(bytes, extension)) return null;
        return new UIImage(texture.width, texture.height, texture.GetRawTextureData());
    }
}
