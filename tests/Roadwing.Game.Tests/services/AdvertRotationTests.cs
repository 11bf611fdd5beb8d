/*
 * Checks which advert each view of a cross-promotion slot picks and how the slot's cursor,
 * lastSlotId, moves. Slot builds a small model in memory on a headless host; the tests then read
 * it through GetSlotChar or a real view, and move the cursor through RefreshBanners or
 * RandomizeAdSlots. Offset 0 yields the first usable advert after the cursor, and higher offsets
 * count on from there. The static IAS_Manager calls take no instance, so the manager must be
 * spawned first and its host kept alive until the last assertion.
 */
using Roadwing.Game.Services;

namespace Roadwing.Game.Tests.Services;

public sealed class AdvertRotationTests
{
    /// <summary>A manager with no server and one slot of adverts given as (package, flags) where flags hold s = self, i = installed, x = inactive.</summary>
    static (HeadlessHost host, IAS_Manager manager) Slot(params (string package, string flags)[] adverts)
    {
        var host = new HeadlessHost();
        IAS_Manager manager = host.Spawn<IAS_Manager>("Device Services");
        var slot = new AdSlotData { slotInt = 1 };
        for (int p = 0; p < adverts.Length; p++)
        {
            // Letters follow the argument order, so 'a' is index 0 and 'c' is index 2, which lets
            // the expected strings be read as list positions.
            slot.advert.Add(new AdData
            {
                slotChar = (char)('a' + p), packageName = adverts[p].package, isSelf = adverts[p].flags.Contains('s'),
                isInstalled = adverts[p].flags.Contains('i'), isActive = !adverts[p].flags.Contains('x'),
            });
        }
        // File 0 also gets slot 2 without adverts, so a test can tell an empty slot from a missing
        // one.
        manager.advertData.Add(new AdJsonFileData { slotInts = [slot, new AdSlotData { slotInt = 2 }] });
        return (host, manager);
    }

    static string Shown(IAS_Manager manager, int offsets) =>
        new(Enumerable.Range(0, offsets).Select(o => manager.GetSlotChar(0, 1, o) is var c and not '\0' ? c : '-').ToArray());

    /// <summary>
    /// Each expected string holds one letter per offset, counted from a cursor at index 0. With two
    /// adverts, offsets 0, 1 and 2 wrap round to b, a, b, while offsets 3 and 4 find nothing and
    /// print as dashes.
    /// </summary>
    public static TheoryData<(string, string)[], string> Rotations => new()
    {
        // The game itself, another, an installed one and a fourth: the installed one only once others ran out; offset 3 gives up on the game itself.
        { [("self", "s"), ("one", ""), ("two", "i"), ("three", "")], "bdca" },
        { [("one", ""), ("one", ""), ("two", "")], "bca" },
        { [("one", ""), ("two", "")], "bab--" },
        // Giving up lands on the inactive advert, whose image is never fetched: that view stays empty.
        { [("one", "x"), ("two", ""), ("three", "")], "bca" },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Views_at_each_offset_show_the_next_usable_advert_after_the_cursor((string, string)[] adverts, string expected)
    {
        var (host, manager) = Slot(adverts);
        using (host) Assert.Equal(expected, Shown(manager, expected.Length));
    }

    [Fact]
    public void A_slot_without_adverts_or_a_missing_slot_shows_nothing()
    {
        var (host, manager) = Slot();
        using (host)
        {
            Assert.Equal('\0', manager.GetSlotChar(0, 1, 0));
            Assert.Equal('\0', manager.GetSlotChar(0, 2, 1));
            // Only file 0 exists, so index 3 must give the empty character instead of an
            // out-of-range exception.
            Assert.Equal('\0', manager.GetSlotChar(3, 1, 0));
            Assert.False(IAS_Manager.IsAdReady(0, 1, 0));
            Assert.Equal("", IAS_Manager.GetAdURL(0, 2, 0));
            // Nothing is asserted after this forced refresh: the test passes if neither the call
            // nor the next three frames throw on an empty slot.
            IAS_Manager.RefreshBanners(0, 2, true);
            host.Step(3);
        }
    }

    [Fact]
    public void A_refresh_moves_the_cursor_to_the_advert_shown_first_unless_the_slot_is_blacklisted()
    {
        var (host, manager) = Slot(("one", ""), ("two", ""), ("three", ""));
        using (host)
        {
            IAS_Manager.RefreshBanners(0, 1, false);
            // The cursor lands on index 1, the advert that offset 0 showed before the refresh, so
            // offset 0 now moves on to 'c'.
            Assert.Equal(1, manager.GetAdSlotData(0, 1)!.lastSlotId);
            Assert.Equal('c', manager.GetSlotChar(0, 1, 0));

            manager.blacklistedSlots.Add(1);
            IAS_Manager.RefreshBanners(0, 1, false);
            Assert.Equal(1, manager.GetAdSlotData(0, 1)!.lastSlotId);
        }
    }

    [Fact]
    public void A_forced_refresh_makes_every_view_take_its_advert_again()
    {
        var (host, manager) = Slot(("one", ""), ("two", ""));
        using (host)
        {
            manager.advertTextures.Add(new Engine.UI.UIImage(1, 1, new byte[4]));
            foreach (AdData ad in manager.advertData[0].slotInts[0].advert)
            {
                // A view can only show an advert whose image is ready; adTextureId 0 points at the
                // single entry of advertTextures added above.
                ad.isTextureReady = true;
                ad.adTextureId = 0;
                ad.adUrl = "https://store.example/details?id=" + ad.packageName;
            }
            GameObject viewObject = host.Create("View");
            Engine.UI.UITexture picture = viewObject.AddComponent<Engine.UI.UITexture>();
            IAS_Handler view = viewObject.AddComponent<IAS_Handler>();
            Assert.Same(manager.advertTextures[0], picture.mainTexture);
            Assert.Equal("two", view.activePackageName);

            IAS_Manager.RefreshBanners(0, 1, true);

            // The refresh moved the cursor from index 0 to 1, so the advert after it wraps round
            // to index 0, "one". The view has changed without a frame being stepped.
            Assert.Equal("one", view.activePackageName);
            view.OnClick();
            Assert.Equal("https://store.example/details?id=one", Assert.IsType<Engine.Platform.RecordingUrlOpener>(host.Loop.App.urlOpener).Opened.Single().AbsoluteUri);
        }
    }

    [Fact]
    public void New_slots_start_anywhere_but_at_their_last_advert()
    {
        var (host, manager) = Slot(("one", ""), ("two", ""), ("three", ""), ("four", ""));
        using (host)
        {
            var seen = new HashSet<int>();
            // If the three allowed positions are drawn evenly, 200 draws miss one of them with a
            // chance of about 3 × (2/3)^200, so the test is random but stable in practice.
            for (int i = 0; i < 200; i++)
            {
                manager.RandomizeAdSlots(0);
                seen.Add(manager.GetAdSlotData(0, 1)!.lastSlotId);
            }
            Assert.Equal([0, 1, 2], seen.Order());
        }
    }
}
