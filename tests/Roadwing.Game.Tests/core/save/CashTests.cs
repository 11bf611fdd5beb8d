/*
 * Checks the cash balance and the flag that records having gone above 300, both reached through
 * static members of CashManager. Those statics work against the engine that the current
 * SaveFixture has set up, so a test builds its fixture before it touches them and disposes it
 * before it builds another. Reloading is tested by giving two fixtures in turn the same
 * preferences folder.
 */
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

public sealed class CashTests
{
    [Fact]
    public void First_launch_has_no_cash()
    {
        using var save = new SaveFixture();
        Assert.Equal(0f, CashManager.playerCash);
        Assert.False(CashManager.hasHadEnoughCash);
    }

    [Theory]
    [InlineData(new[] { 300f }, false)]
    [InlineData(new[] { 300.5f }, true)]
    [InlineData(new[] { 300.5f, 10f }, true)]
    [InlineData(new[] { -5000f, 299.99f }, false)]
    public void Enough_cash_flag_is_set_once_a_write_goes_above_300(float[] writes, bool flagged)
    {
        using var save = new SaveFixture();
        // The writes run in order and the flag outlives a later drop: 300.5 then 10 leaves a
        // balance of 10 with the flag still set. Exactly 300 does not set it.
        foreach (float cash in writes) CashManager.playerCash = cash;
        Assert.Equal(flagged, CashManager.hasHadEnoughCash);
        Assert.Equal(writes[^1], CashManager.playerCash);
    }

    [Fact]
    public void Enough_cash_flag_write_always_stores_one()
    {
        using var save = new SaveFixture();
        // The setter ignores the value assigned, so even false stores 1 and the flag cannot be
        // cleared this way.
        CashManager.hasHadEnoughCash = false;
        Assert.Equal(1, save.Host.Prefs.GetInt(CashManager.EnoughCashKey));
    }

    [Fact]
    public void Written_cash_is_flushed_and_reloads_exactly_from_the_file()
    {
        string folder = Directory.CreateTempSubdirectory("roadwing-cash-").FullName;
        try
        {
            const float cash = 1234567.89f;
            using (var save = new SaveFixture(new JsonFilePreferences(folder)))
            {
                CashManager.playerCash = cash;
                Assert.Equal(cash, save.Store.GetComponent<CashManager>()!.editorReadValue);
                // Read straight from disk, before any frame could write it.
                Assert.Equal(cash, new JsonFilePreferences(folder).GetFloat(CashManager.CashKey));
            }
            using var restarted = new SaveFixture(new JsonFilePreferences(folder));
            // The bits are compared because the literal is not exact as a float (it becomes
            // 1234567.875), and a reload through text must give back that same float.
            Assert.Equal(BitConverter.SingleToInt32Bits(cash), BitConverter.SingleToInt32Bits(CashManager.playerCash));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_engine_reads_its_own_cash()
    {
        using (var earlier = new SaveFixture())
            CashManager.playerCash = 75f;
        using var later = new SaveFixture();
        Assert.Equal(0f, CashManager.playerCash);
    }
}
