using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.WorldObjects;
using PEDSTATE = Roadwing.Game.Jobs.PedestrianTransporter.PEDSTATE;

namespace Roadwing.Game.Jobs;

/// <summary>
/// A job site: where a passenger waits (its transporter), where the car parks (the pickup spot, also the drop-off
/// marker), and a camera that shows the site with the offer. It is inactive unless offered, the pickup, or the drop-off.
/// </summary>
public sealed class FireGroupHandler : MonoBase
{
    /// <summary>Parking this close (metres) to the site counts as on the marker; a pickup spot must lie within it.</summary>
    public const float ParkRadius = 1.6f;

    public string MissionPrompt = "[FFAA11]Calling all units![-] Office-block fire reported on Westhill Road.";
    public GameObject? pickupSpot;
    public PedestrianTransporter? pedestrianTransporter;
    public Camera? pedCamera;
    public bool noPickup;

    /// <summary>The map the site belongs to; only the active map's sites are offered.</summary>
    public int mapId;

    public Vector3 MedianPosition => pos;

    public void Prompt()
    {
        SetActive(true);
        pickupSpot?.SetActive(false);
        pedestrianTransporter?.gameObject.SetActive(true);
        pedCamera?.gameObject.SetActive(true);
        // The grid streams in the cells around the site too, so the preview shows its street.
        if (pedCamera) CObjectManager.Instance?.addCamera(pedCamera!);
        pedestrianTransporter?.prep();
    }

    public void Accept()
    {
        SetActive(true);
        pickupSpot?.SetActive(true);
        pedestrianTransporter?.gameObject.SetActive(true);
        HidePreview();
    }

    void HidePreview()
    {
        pedCamera?.gameObject.SetActive(false);
        CObjectManager.Instance?.removeCamera(pedCamera);
    }

    public void Driven()
    {
        Log.Info("------FireGroupHandler.Driver");
        pickupSpot?.SetActive(false);
        pedestrianTransporter?.SetState(PEDSTATE.DRIVEN);
    }

    public void Decline() => HideAll();

    public void cleanup()
    {
        HideAll();
        pedestrianTransporter?.ReturnToStartPosition();
    }

    public void BecomeDropPoint()
    {
        SetActive(true);
        pickupSpot?.SetActive(true);
    }

    void HideAll()
    {
        SetActive(false);
        pickupSpot?.SetActive(false);
        pedestrianTransporter?.gameObject.SetActive(false);
        HidePreview();
    }
}
