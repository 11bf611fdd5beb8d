/*
 * Checks the people in and around the cars: the passengers' voice lines, the choice and reuse of
 * passenger figures, seating, and the driver's arms. The voice and vehicle tests need only a bare
 * HeadlessHost, while the passenger tests use a JobScene, whose generator holds two women and one
 * man as inactive templates. Offering a job puts a figure at the pickup site's transporter;
 * stepping the host after parking there seats it in the car.
 */
using Roadwing.Engine.Audio;
using Roadwing.Game.Jobs;
using Roadwing.Game.Vehicles;
using PEDSTATE = Roadwing.Game.Jobs.PedestrianTransporter.PEDSTATE;
using SOUNDTYPE = Roadwing.Game.Jobs.PedSounds.SOUNDTYPE;

namespace Roadwing.Game.Tests.Jobs;

public sealed class PassengerTests
{
    [Fact]
    public void The_voices_come_from_the_manifest_three_lines_per_kind_and_voice()
    {
        using var host = new HeadlessHost();
        host.Create("Voices").AddComponent<AudioSource>();
        PedSounds voices = GameObject.Find("Voices")!.AddComponent<PedSounds>();
        // The clips are read after a frame has run, so that the component has had its start-up.
        host.Step();
        foreach (SOUNDTYPE kind in Enum.GetValues<SOUNDTYPE>())
        {
            Assert.Equal(3, voices.Clips(kind, true).Length);
            Assert.Equal(3, voices.Clips(kind, false).Length);
        }
        // A kind outside the enum gives an empty array, not an exception.
        Assert.Empty(voices.Clips((SOUNDTYPE)9, true));
    }

    [Fact]
    public void A_single_line_plays_every_time_at_the_speaker()
    {
        using var host = new HeadlessHost();
        PedSounds voices = host.Spawn<PedSounds>("Voices", v =>
        {
            v.voiceManifest = "";
            v.mySource = v.gameObject.AddComponent<AudioSource>();
            // Only the male line of this one kind is filled, so a male draw has a single choice
            // and a female draw has none.
            v.clips_male_woo = [new AudioClip("woo", 0.5f)];
        });
        Transform speaker = host.Create("Speaker").transform;
        speaker.position = new Vector3(3f, 0f, 7f);
        host.Step();
        // Repeated to show that a lone line is not held back for having just been played.
        for (int i = 0; i < 3; i++)
        {
            voices.PlayClip(speaker, SOUNDTYPE.WOO, false);
            Assert.Same(voices.clips_male_woo[0], voices.mySource!.clip);
        }
        // Playing a line moves the voices object to the speaker, so the sound comes from there.
        Assert.Equal(speaker.position, voices.transform.position);
        // The clip is cleared first, so a female request that wrongly fell back on the male line
        // would show up as a clip set again.
        voices.mySource!.clip = null;
        voices.PlayClip(speaker, SOUNDTYPE.WOO, true);
        Assert.Null(voices.mySource.clip);
    }

    [Fact]
    public void The_male_draw_never_picks_the_two_women()
    {
        using var scene = new JobScene();
        // Two of the three templates are women, so an unfiltered draw would almost certainly pick
        // one within forty tries.
        for (int i = 0; i < 40; i++) Assert.False(PedGenerator.Instance!.GeneratePedUncached(true, true)!.GetComponent<Pedestrian>()!.isFemale);
    }

    [Fact]
    public void The_next_offer_brings_the_last_passenger_back_waiting_at_its_site_instead_of_copying_another()
    {
        using var scene = new JobScene();
        scene.Jobs.PromptMission();
        Pedestrian first = scene.Jobs.basePedestrian!;
        first.sit(); // left mid-job: seated, its colliders off
        scene.Jobs.DeclineMission();
        // The second offer may draw another pickup site, so the parent is checked below against
        // the site drawn last and not the first one.
        scene.Jobs.PromptMission();

        Pedestrian next = scene.Jobs.basePedestrian!;
        Assert.Same(first, next);
        Assert.True(next.gameObject.activeInHierarchy);
        Assert.Same(scene.Sites[scene.Jobs.LastPromptedPickupID].pedestrianTransporter!.transform, next.transform.parent);
        // The templates are inactive, so the search has to include inactive objects. A second
        // copied passenger would make the count 5.
        Assert.Equal(4, EngineObject.FindObjectsOfType<Pedestrian>(includeInactive: true).Count); // three templates, one passenger
    }

    [Fact]
    public void An_unknown_passenger_state_is_stored_and_logged_and_touches_no_figure()
    {
        using var scene = new JobScene();
        scene.Jobs.PromptMission();
        PedestrianTransporter transporter = scene.Sites[scene.Jobs.LastPromptedPickupID].pedestrianTransporter!;
        // The parent is noted before the bad state is set, to prove afterwards that the figure was
        // not moved to another place in the hierarchy.
        Transform parent = scene.Jobs.basePedestrian!.transform.parent!;
        // The cast gives a value outside the enum. It is stored as it is, and the log line is the
        // only other effect checked.
        transporter.SetState((PEDSTATE)9);
        Assert.Equal(9, (int)transporter.currentState);
        Assert.Contains(scene.Host.LogLines.Lines, l => l.message == "invalid state");
        Assert.Same(parent, scene.Jobs.basePedestrian.transform.parent);
    }

    [Fact]
    public void A_seated_passenger_follows_a_vehicle_switch_to_the_new_seat()
    {
        using var scene = new JobScene();
        VehicleData first = scene.Car;
        Transform seat = AddSeat(first.Container!);
        scene.Roster.Roster.Vehicles.Add(new VehicleData { Container = scene.Host.Create("Second car") });
        Transform secondSeat = AddSeat(scene.Roster.Roster.Vehicles[1].Container!);
        // The second seat is put far from the first, so that the passenger can match its position
        // only by really moving there.
        secondSeat.position = new Vector3(-30f, 2f, 8f);
        scene.AcceptJob();
        scene.ParkAt(scene.Sites[0]);
        scene.Host.StepSeconds(2.5f);
        Assert.Equal(0f, Vector3.Distance(seat.position, scene.Jobs.basePedestrian!.transform.position), 3);

        // A vehicle switch is imitated by hiding the old container and changing the active id. The
        // passenger must reach the new seat within one frame, with no new boarding.
        first.Container!.SetActive(false);
        scene.Roster.Roster.ActiveVehicleId = 1;
        scene.Host.Step();
        Assert.Equal(0f, Vector3.Distance(secondSeat.position, scene.Jobs.basePedestrian.transform.position), 3);
    }

    /// <summary>
    /// Adds a child carrying the SittingPos component, slightly off the container's origin, so that
    /// sitting at the seat can be told apart from sitting at the vehicle's own position.
    /// </summary>
    static Transform AddSeat(GameObject container)
    {
        var seat = new GameObject("Passenger Seat");
        seat.transform.SetParent(container.transform, false);
        seat.transform.localPosition = new Vector3(0.5f, 0.2f, 0f);
        seat.AddComponent<SittingPos>();
        return seat.transform;
    }

    /// <summary>
    /// The drop is the missing side of a right triangle: length 0.5 and reach 0.3 give the root of
    /// 0.25 - 0.09, which is 0.4. When the reach equals or exceeds the length the drop is 0, not
    /// the root of a negative number.
    /// </summary>
    [Theory]
    [InlineData(0.28f, 0.28f, 0f)]
    [InlineData(0.28f, 0.5f, 0f)]
    [InlineData(0.5f, 0.3f, 0.4f)]
    [InlineData(0.28f, 0f, 0.28f)]
    public void The_elbow_drops_to_keep_the_upper_arm_at_its_length(float length, float reach, float drop) =>
        Assert.Equal(drop, DriveyTootToot.ElbowDrop(length, reach), 4);

    [Theory]
    [InlineData("vehicles/PickupTruck")]
    [InlineData("vehicles/FireTruck")]
    [InlineData("vehicles/Hatchback")]
    [InlineData("vehicles/StreetBike")]
    public void Every_roster_vehicle_has_a_passenger_seat_and_a_driver_holding_its_wheel(string template)
    {
        using var host = new HeadlessHost();
        GameObject vehicle = EngineObject.Instantiate(Roadwing.Engine.Content.Resources.Load(template)!);
        host.Step();
        Assert.NotNull(vehicle.GetComponentInChildren<SittingPos>(true));
        DriveyTootToot driver = vehicle.GetComponentInChildren<DriveyTootToot>(true)!;
        Assert.NotNull(driver.steeringWheel);
        // The hands must be children of the wheel, so that they turn with it.
        Assert.Same(driver.steeringWheel, driver.leftHand!.parent);
        Assert.Same(driver.steeringWheel, driver.rightHand!.parent);
        // The upper arm should measure about 0.28 once a frame has posed it, the same length used
        // in the elbow cases above.
        Assert.InRange(Vector3.Distance(driver.leftShoulder!.position, driver.leftElbow!.position), 0.27f, 0.29f);
    }
}
