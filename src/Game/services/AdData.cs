using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>One cross-promotion advert of a slot: its letter, its image and cache state, and its links.</summary>
[Serializable]
public sealed class AdData : INrbfObject
{
    public char slotChar;

    /// <summary>The slot id and the image extension, as the server named them.</summary>
    public string fileName = "";
    public bool isTextureFileCached;
    public bool isTextureReady;
    public bool isInstalled;
    public bool isSelf;
    public bool isActive;
    public bool isDownloading;

    /// <summary>The update stamp of the image held.</summary>
    public long lastUpdated;

    /// <summary>The update stamp of the image the server announced.</summary>
    public long newUpdateTime;
    public string imgUrl = "";
    public string adUrl = "";
    public string packageName = "";

    /// <summary>Index into the manager's loaded images; -1 = no image.</summary>
    public int adTextureId = -1;

    public string NrbfClassName => nameof(AdData);

    public void WriteMembers(NrbfMembers members)
    {
        members.Char(nameof(slotChar), slotChar);
        members.String(nameof(fileName), fileName);
        members.Boolean(nameof(isTextureFileCached), isTextureFileCached);
        members.Boolean(nameof(isTextureReady), isTextureReady);
        members.Boolean(nameof(isInstalled), isInstalled);
        members.Boolean(nameof(isSelf), isSelf);
        members.Boolean(nameof(isActive), isActive);
        members.Boolean(nameof(isDownloading), isDownloading);
        members.Int64(nameof(lastUpdated), lastUpdated);
        members.Int64(nameof(newUpdateTime), newUpdateTime);
        members.String(nameof(imgUrl), imgUrl);
        members.String(nameof(adUrl), adUrl);
        members.String(nameof(packageName), packageName);
        members.Int32(nameof(adTextureId), adTextureId);
    }

    public AdData Clone() => (AdData)MemberwiseClone();
}
