/*
 * Checks topic subscriptions and message delivery of FirebaseMessagingManager over the desktop
 * backend. ServicesFixture runs the services, and stepping it lets pending work finish, so each
 * test acts and then steps until the result shows. Results are read from the static events, the
 * stored preferences, the log and the analytics lines.
 */
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Services;
using Roadwing.Game.Services;

namespace Roadwing.Game.Tests.Services;

public sealed class MessagingTests
{
    [Fact]
    public void Unsubscribing_completes_on_the_main_thread_and_is_remembered()
    {
        using var services = new ServicesFixture();
        int mainThread = Environment.CurrentManagedThreadId;
        // -1 stands for not called yet, so a callback that never came cannot pass for the main
        // thread.
        int completedOn = -1;
        FirebaseMessagingManager.OnUnsubscribeActionComplete += () => completedOn = Environment.CurrentManagedThreadId;
        Assert.True(FirebaseMessagingManager.IsSubscribed("news"));
        Assert.Equal(1, services.Host.Prefs.GetInt("firebase_messaging_state_main"));

        FirebaseMessagingManager.Unsubscribe("news");
        services.StepUntil(() => !FirebaseMessagingManager.IsSubscribed("news"));

        Assert.Equal(mainThread, completedOn);
        // The backend's own record is awaited separately, since this topic may arrive later than
        // the change to "news".
        services.StepUntil(() => services.Backend.IsSubscribedTo(FirebaseMessagingManager.RemoteConfigTopic));
    }

    [Fact]
    public void A_failed_subscription_logs_reports_and_leaves_the_state()
    {
        using var services = new ServicesFixture();
        services.StepUntilReady();
        string? failure = null;
        FirebaseMessagingManager.OnSubscribeActionFailed += reason => failure = reason;
        // Stores the state as unsubscribed beforehand, so the later check shows that the failed
        // attempt did not change it.
        services.Host.Prefs.SetInt("firebase_messaging_state_bad topic", 0);

        FirebaseMessagingManager.Subscribe("bad topic");
        services.StepUntil(() => failure is not null);

        // One failure is reported in three places, each with its own wording around the same
        // reason: the event, the error log and the crash log.
        Assert.Equal("Failed with error: 'bad topic' is not a valid topic name", failure);
        Assert.False(FirebaseMessagingManager.IsSubscribed("bad topic"));
        Assert.Contains(services.Host.LogLines.Lines, l =>
            l.level == LogLevel.Error && l.message == "Subscribe notifications failed! Error: 'bad topic' is not a valid topic name");
        Assert.Contains(services.Lines(DesktopServicesBackend.CrashLogFileName), l =>
            l.TryGetProperty("message", out var message) && message.GetString() == "Subscribe - 'bad topic' is not a valid topic name");
    }

    [Fact]
    public void A_message_sent_to_the_own_token_arrives_and_is_logged_by_sender()
    {
        using var services = new ServicesFixture();
        // Sent before the services are ready, so the message has to be held until they are and
        // must not get lost.
        FirebaseMessagingManager.Send("Hello", "A job is waiting");
        services.StepUntilReady();
        services.StepUntil(() => services.Host.LogLines.Lines.Any(l => l.message == "Received message from " + DesktopServicesBackend.LocalSender));
        Assert.Contains("event messaging_message local=\"\"", services.Analytics());
    }
}
