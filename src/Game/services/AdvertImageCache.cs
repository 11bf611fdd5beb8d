using Roadwing.Engine.Platform;

namespace Roadwing.Game.Services;

/// <summary>
/// Where advert images are cached: one folder under the data folder, one file per advert named from numbers
/// and a letter the game parsed itself, never from the server's text, and checked to stay inside the folder.
/// </summary>
public static class AdvertImageCache
{
    public const string FolderName = "ias_cache";

    public static string Folder => Path.GetFullPath(Path.Combine(Application.persistentDataPath, FolderName));

    /// <summary>The cache name of an advert: the file id keeps two files' equal slot ids apart.</summary>
    public static string FileName(int jsonFileId, int slotInt, char slotChar, string extension) =>
        $"IAS_{jsonFileId}_{slotInt}{slotChar}{extension}";

    /// <summary>The full path of the advert's cache file, or null when its parts could not name a safe file.</summary>
    public static string? PathFor(int jsonFileId, int slotInt, AdData advert)
    {
        string extension = Path.GetExtension(advert.fileName);
        if (jsonFileId < 0 || slotInt < 1 || !AdvertSlotId.IsLetter(advert.slotChar) || !AdvertSlotId.IsAllowedExtension(extension))
            return null;
        string folder = Folder;
        string path = Path.GetFullPath(Path.Combine(folder, FileName(jsonFileId, slotInt, advert.slotChar, extension)));
        return Path.GetDirectoryName(path) == folder ? path : null;
    }
}
