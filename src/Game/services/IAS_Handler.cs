using Roadwing.Engine.Platform;
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Game.Services;

/// <summary>
/// One cross-promotion advert view: shows the image of the advert at its offset in its slot once it is loaded,
/// keeps it until it is disabled or a forced refresh comes, and opens the advert's store page when clicked.
/// </summary>
public sealed class IAS_Handler : ScriptBehaviour, IUiClickHandler
{
    public int jsonFileId;

    /// <summary>The slot number.</summary>
    public int adTypeId = 1;

    /// <summary>The view's place in the slot's rotation; views off 0 are the back screen's.</summary>
    public int adOffset;

    [NonSerializedField] public UITexture? selfTexture;
    [NonSerializedField] public string activeUrl = "";
    [NonSerializedField] public string activePackageName = "";
    [NonSerializedField] public bool isTextureAssigned;

    protected override void Awake() => selfTexture = GetComponent<UITexture>();

    protected override void OnEnable()
    {
        IAS_Manager.OnIASImageDownloaded += TakeAdvert;
        IAS_Manager.OnForceChangeWanted += ForceChange;
        TakeAdvert();
    }

    protected override void OnDisable()
    {
        IAS_Manager.OnIASImageDownloaded -= TakeAdvert;
        IAS_Manager.OnForceChangeWanted -= ForceChange;
        isTextureAssigned = false;
    }

    void ForceChange()
    {
        isTextureAssigned = false;
        TakeAdvert();
    }

    void TakeAdvert()
    {
        if (isTextureAssigned || !IAS_Manager.IsAdReady(jsonFileId, adTypeId, adOffset)) return;
        if (selfTexture) selfTexture!.mainTexture = IAS_Manager.GetAdTexture(jsonFileId, adTypeId, adOffset);
        activeUrl = IAS_Manager.GetAdURL(jsonFileId, adTypeId, adOffset);
        activePackageName = IAS_Manager.GetAdPackageName(jsonFileId, adTypeId, adOffset);
        isTextureAssigned = true;
        if (IAS_Manager.Instance is { logAdImpressions: true }) IAS_Manager.OnImpression(activePackageName, adOffset != 0);
    }

    public void OnClick() => OpenAdvert();

    /// <summary>The controller highlight confirmed this view.</summary>
    public void OnControllerSelect() => OpenAdvert();

    /// <summary>Only through the engine's link opener, which opens https addresses alone and never through a shell.</summary>
    void OpenAdvert()
    {
        if (!selfTexture || activeUrl.Length == 0) return;
        if (IAS_Manager.Instance is { logAdClicks: true }) IAS_Manager.OnClick(activePackageName, adOffset != 0);
        Application.OpenURL(activeUrl);
    }
}
