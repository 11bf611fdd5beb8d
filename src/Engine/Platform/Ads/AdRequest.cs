/*
 * Gathers a load's options in a mutable Builder, whose methods return the builder for chaining,
 * and freezes them into a request by copying. The constructor is private, so outside code gets a
 * request through Build; the builder can then be changed and built again without altering requests
 * already made.
 */
namespace Roadwing.Engine.Platform.Ads;

/// <summary>What one advert load asks for: extras ("npa" = "1" for non-personalised), test devices, child-directed treatment.</summary>
public sealed class AdRequest
{
    /// <summary>The test-device id that stands for an emulator.</summary>
    public const string EmulatorTestDeviceId = "EMULATOR";

    AdRequest(Dictionary<string, string> extras, List<string> testDevices, bool childDirected)
    {
        this.extras = extras;
        this.testDevices = testDevices;
        tagForChildDirectedTreatment = childDirected;
    }

    public IReadOnlyDictionary<string, string> extras { get; }
    public IReadOnlyList<string> testDevices { get; }
    public bool tagForChildDirectedTreatment { get; }

    public sealed class Builder
    {
        readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
        readonly List<string> testDevices = new();
        bool childDirected;

        public Builder AddExtra(string key, string value)
        {
            // The indexer overwrites, so adding "npa" twice keeps the later value instead of
            // throwing.
            extras[key] = value;
            return this;
        }

        public Builder AddTestDevice(string deviceId)
        {
            // Ids keep call order, and one added twice is listed twice.
            testDevices.Add(deviceId);
            return this;
        }

        public Builder TagForChildDirectedTreatment(bool childDirected)
        {
            this.childDirected = childDirected;
            return this;
        }

        /// <summary>
        /// The constructor stores what it is given, so the copies are made here.
        /// </summary>
        public AdRequest Build() => new(new Dictionary<string, string>(extras, StringComparer.Ordinal), new List<string>(testDevices), childDirected);
    }
}
