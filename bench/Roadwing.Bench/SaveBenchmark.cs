using System.Diagnostics;
using System.Globalization;
using Roadwing.Game.Core;

namespace Roadwing.Bench;

/// <summary>
/// Writing and reading the two saved records through the whole chain (bytes, Base64, scrambler,
/// escaping, decoder, checks), on in-memory preferences so the disk's flush time stays out of it.
/// </summary>
public sealed class SaveBenchmark : IBenchmark
{
    const int Rounds = 10_000;
    const int WarmUp = 500;

    public string Name => "save";

    public void Run(string[] args)
    {
        using var host = new HeadlessHost();
        SaveDataManager store = host.Spawn<SaveDataManager>("SaveData");
        host.Step();
        store.PlayerAnalytics.TotalJobsCompleted = 41;
        store.PlayerSettings.personalisedAds = 2;

        for (int i = 0; i < WarmUp; i++)
        {
            store.SaveData();
            store.LoadData();
        }

        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Rounds; i++) store.SaveData();
        double saveUs = PerRecord(clock);

        clock.Restart();
        for (int i = 0; i < Rounds; i++) store.LoadData();
        double loadUs = PerRecord(clock);

        if (store.PlayerAnalytics.TotalJobsCompleted != 41) throw new InvalidOperationException("the records did not survive the round trip");
        Console.WriteLine($"save.record_us: {saveUs.ToString("0.00", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"load.record_us: {loadUs.ToString("0.00", CultureInfo.InvariantCulture)}");
    }

    static double PerRecord(Stopwatch clock) => clock.Elapsed.TotalMilliseconds * 1000.0 / (Rounds * 2);
}
