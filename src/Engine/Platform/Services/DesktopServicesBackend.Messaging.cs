namespace Roadwing.Engine.Platform.Services;

public sealed partial class DesktopServicesBackend
{
    /// <summary>What a message delivered back to this installation names as its sender.</summary>
    public const string LocalSender = "local";

    /// <summary>Topic names as push services accept them: 1 to 900 of letters, digits and -_.~%.</summary>
    public static bool IsValidTopic(string topic)
    {
        if (string.IsNullOrEmpty(topic) || topic.Length > 900) return false;
        foreach (char c in topic)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.' or '~' or '%')) return false;
        return true;
    }

    public Task SubscribeAsync(string topic) => ChangeTopic(topic, subscribe: true);

    public Task UnsubscribeAsync(string topic) => ChangeTopic(topic, subscribe: false);

    public bool IsSubscribedTo(string topic)
    {
        lock (gate) return topics.Contains(topic);
    }

    Task ChangeTopic(string topic, bool subscribe) => Start(() =>
    {
        if (!available) throw new InvalidOperationException("the services are not initialised");
        if (!IsValidTopic(topic)) throw new ArgumentException($"'{topic}' is not a valid topic name");
        lock (gate)
        {
            return subscribe ? topics.Add(topic) : topics.Remove(topic);
        }
    });

    /// <summary>Only the own token is reachable without a push server: the message comes back on a worker thread.</summary>
    public void SendMessage(string to, IReadOnlyDictionary<string, string> data)
    {
        if (!available || to != token)
        {
            Log.Debug("Services: a message to another installation cannot be sent from the desktop; dropped");
            return;
        }
        var copy = new Dictionary<string, string>(data, StringComparer.Ordinal);
        Start(() =>
        {
            MessageReceived?.Invoke(new PushMessage(LocalSender, copy));
            return true;
        });
    }
}
