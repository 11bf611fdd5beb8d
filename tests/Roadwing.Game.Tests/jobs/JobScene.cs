using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Jobs;
using Roadwing.Game.Tests.Vehicles;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Jobs;

/// <summary>
/// A roster scene with the game flow, the toast, the boarding countdown, the tip HUD, a passenger generator with three
/// plain figures, and the job manager with its offer panel and four sites of map 0 in a row 100 m apart (site 3 on map 1).
/// The car floats at rest at the origin. The first frame has run and the in-game screen is on top.
/// </summary>
internal sealed class JobScene : IDisposable
{
    public const float SiteHeight = 5f;

    readonly float siteHeight;

    public readonly RosterScene Roster;
    public readonly GameManager Game;
    public readonly FireMissionManager Jobs;
    public readonly IngameMessageManager Toasts;
    public readonly UILabel ToastLabel;
    public readonly GameObject OfferPanel;
    public readonly List<FireGroupHandler> Sites = new();

    /// <param name="onGround">The car stands on a flat ground on its wheels, with gravity, and the sites are on that ground.</param>
    public JobScene(int sitesOnMap0 = 4, bool onGround = false)
    {
        Roster = new RosterScene(1, onGround);
        HeadlessHost host = Roster.Host;
        siteHeight = onGround ? 0f : SiteHeight;
        Game = host.Spawn<GameManager>("Game", g => g.IsInVehicleMode = true);
        ToastLabel = host.Spawn<UILabel>("Toast text");
        Toasts = host.Spawn<IngameMessageManager>("Toasts", t => t.MessageLabel = ToastLabel);
        host.Spawn<ControllerStopTimer>("Stop");
        host.Spawn<TipUpdate>("Tip", t =>
        {
            t.cashLabel = host.Spawn<UILabel>("Tip amount");
            t.additionLabel = host.Spawn<UILabel>("Tip caption");
            t.additionValue = host.Spawn<UILabel>("Tip caption amount");
        });
        host.Spawn<PedGenerator>("Figures", g =>
        {
            for (int i = 0; i < 3; i++) g.pedestrians.Add(Figure(host, i < 2));
        });
        for (int i = 0; i < sitesOnMap0; i++) Sites.Add(Site(host, i, new Vector3(0f, siteHeight, 100f * (i + 1)), 0));
        Sites.Add(Site(host, Sites.Count, new Vector3(50f, siteHeight, 0f), 1));
        OfferPanel = host.Create("Offer");
        OfferPanel.SetActive(false);
        GameObject stunts = host.Create("Stunts");
        StuntManager stuntManager = stunts.AddComponent<StuntManager>();
        Jobs = host.Spawn<FireMissionManager>("Jobs", j =>
        {
            foreach (FireGroupHandler site in Sites) j.FireGroups.Add(site);
            j.MissionPromptContainer = OfferPanel;
            j.stuntManager = stuntManager;
        });
        var start = new Vector3(0f, onGround ? DrivingScene.RideHeight : SiteHeight, 0f);
        Car.Container!.transform.position = start;
        Car.CarScript!.SpawnPosition = start;
        if (onGround) Car.SelfRigidbody!.useGravity = true;
        host.Step();
        Roster.Screens.AddScreenToActiveOrBringToFront(ScreenManager.ScreenType.Ingame);
    }

    public HeadlessHost Host => Roster.Host;

    public VehicleData Car => Roster.Roster.GetActiveVehicle()!;

    static Pedestrian Figure(HeadlessHost host, bool female)
    {
        GameObject template = host.Create(female ? "Woman" : "Man");
        template.SetActive(false);
        Pedestrian figure = template.AddComponent<Pedestrian>();
        figure.isFemale = female;
        return figure;
    }

    static FireGroupHandler Site(HeadlessHost host, int id, Vector3 at, int mapId)
    {
        GameObject site = host.Create("Site" + id);
        site.transform.position = at;
        GameObject marker = host.Create("Marker");
        marker.transform.SetParent(site.transform, false);
        marker.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        GameObject passenger = host.Create("Passenger");
        passenger.transform.SetParent(site.transform, false);
        passenger.transform.localPosition = new Vector3(4f, 0f, 0f);
        FireGroupHandler handler = site.AddComponent<FireGroupHandler>();
        handler.MissionPrompt = "Site " + id;
        handler.mapId = mapId;
        handler.pickupSpot = marker;
        handler.pedestrianTransporter = passenger.AddComponent<PedestrianTransporter>();
        site.SetActive(false);
        return handler;
    }

    /// <summary>Offers the job from site 0 to site 1 (the draw is steered by the ids it avoids) and accepts it.</summary>
    public void AcceptJob(int pickup = 0, int drop = 1)
    {
        Jobs.PromptMission();
        Jobs.LastPromptedPickupID = pickup;
        Jobs.LastPromptedDropId = drop;
        Jobs.AcceptMission();
    }

    /// <summary>Puts the car at rest this far from a site's position, at the site's height.</summary>
    public void ParkAt(FireGroupHandler site, float offset = 0f, float speed = 0f)
    {
        Car.Container!.transform.position = site.MedianPosition + new Vector3(offset, 0f, 0f);
        Roster.Cruise(speed);
    }

    public void Dispose() => Roster.Dispose();
}
