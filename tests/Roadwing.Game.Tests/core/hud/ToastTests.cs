/*
 * Tests the short messages shown over the game: their fading, their queue, forced messages and the
 * clock that drives them. The constructor builds the least that the message manager needs, namely
 * a screen manager with the game screen on top, a panel with a label, and two icons. Tests call
 * ShowMessage with a text, a duration, a fade time, a flag to cut in and a flag for the camera
 * icon, then step the host and read the panel's alpha, the text and the queue.
 */
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

public sealed class ToastTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own host and an
    /// empty queue.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly ScreenManager screens;
    readonly IngameMessageManager toasts;
    readonly UIPanel container;

    public ToastTests()
    {
        screens = host.Spawn<ScreenManager>("Screens");
        // The toast clock runs only while this screen is on top, so without this line no toast
        // would fade in.
        screens.AddScreenToActiveOrBringToFront(ScreenManager.ScreenType.Ingame);
        GameObject root = host.Create("HUD");
        root.AddComponent<UIRoot>();
        GameObject panelObj = host.Create("Toast");
        panelObj.transform.SetParent(root.transform, false);
        container = panelObj.AddComponent<UIPanel>();
        var label = panelObj.AddComponent<UILabel>();
        GameObject camera = host.Create("Camera Icon"), regular = host.Create("Notice Icon");
        toasts = host.Spawn<IngameMessageManager>("Messages", m =>
        {
            m.MessageContainer = container;
            m.MessageLabel = label;
            m.cameraIcon = camera;
            m.regularIcon = regular;
        });
    }

    public void Dispose() => host.Dispose();

    string Text => toasts.MessageLabel!.text;

    [Fact]
    public void A_toast_fades_in_holds_and_fades_out_then_the_next_one_shows()
    {
        toasts.ShowMessage("first", 2f, 0.5f, false, false);
        toasts.ShowMessage("second", 2f, 0.5f, false, true);

        // Half of the 0.5 second fade has passed, so alpha is near 0.5.
        host.StepSeconds(0.25f);
        Assert.InRange(container.alpha, 0.4f, 0.6f);
        host.StepSeconds(1f);
        Assert.Equal(1f, container.alpha);
        // Now at 2.25 seconds. The duration of 2 includes the fade-in and the fade-out comes after
        // it, so this is again halfway through a fade.
        host.StepSeconds(1f);
        Assert.InRange(container.alpha, 0.3f, 0.7f);
        Assert.Equal("first", Text);

        // At 2.55 seconds the first toast, which ends at 2.5, has made way for the second.
        host.StepSeconds(0.3f);

        Assert.Equal("second", Text);
        Assert.True(toasts.IsMessageVisible);
        Assert.True(toasts.cameraIcon!.activeSelf);
        Assert.False(toasts.regularIcon!.activeSelf);
        Assert.Empty(toasts.MessageQueue);
    }

    [Fact]
    public void The_same_text_waits_in_the_queue_once_and_a_forced_toast_cuts_in_leaving_the_queue_alone()
    {
        toasts.ShowMessage("on screen", 5f, 1f, false, false);
        // Three requests for the same text leave one entry in the queue. The text on screen is not
        // in the queue, so it can be queued once more by the next call.
        for (int i = 0; i < 3; i++) toasts.ShowMessage("again", 5f, 1f, false, false);
        toasts.ShowMessage("on screen", 5f, 1f, false, false);

        // The forced toast replaces the one on screen within the call itself, with no frame in
        // between.
        toasts.ShowMessage("urgent", 1f, 0.2f, true, true);

        Assert.Equal("urgent", Text);
        Assert.Equal(["again", "on screen"], toasts.MessageQueue.Select(q => q.Message));
    }

    [Fact]
    public void The_toast_clock_stops_while_another_screen_is_on_top()
    {
        toasts.ShowMessage("hello", 1f, 0.5f, false, false);
        // The fade-in ended at 0.5 and the fade-out starts at 1, so the toast is stopped at full
        // alpha.
        host.StepSeconds(0.7f);
        screens.AddScreenToActiveOrBringToFront(ScreenManager.ScreenType.Pause);
        host.StepSeconds(5f);
        Assert.True(toasts.IsMessageVisible);
        Assert.Equal(1f, container.alpha);

        screens.AddScreenToActiveOrBringToFront(ScreenManager.ScreenType.Ingame);
        // The clock goes on from 0.7 to 1.7 seconds, past the end of the fade-out at 1.5.
        host.StepSeconds(1f);

        Assert.False(toasts.IsMessageVisible);
        Assert.Equal(0f, container.alpha);
    }

    [Fact]
    public void A_fade_time_of_zero_shows_and_hides_the_toast_at_once()
    {
        // With no fade time, alpha must be full after one frame and zero as soon as the duration
        // is over, with nothing in between.
        toasts.ShowMessage("cut", 0.5f, 0f, false, false);
        host.Step();
        Assert.Equal(1f, container.alpha);

        host.StepSeconds(0.5f);

        Assert.Equal(0f, container.alpha);
        Assert.False(toasts.IsMessageVisible);
    }

    [Fact]
    public void Clearing_takes_the_toast_away_and_the_next_toast_shows_at_once()
    {
        toasts.ShowMessage("tutorial step", 5f, 1f, false, false);
        toasts.ShowMessage("waiting", 5f, 1f, false, false);
        host.StepSeconds(2f);

        // Drops the toast on screen and the queued one together, so "waiting" must not turn up in
        // the frames that follow.
        toasts.ClearMessages();
        host.Step(5);
        toasts.ShowMessage("next step", 5f, 1f, false, false);

        Assert.Equal("next step", Text);
        Assert.Empty(toasts.MessageQueue);
        // Longer than the 1 second fade, so the new toast has started its own fade-in and reached
        // full alpha.
        host.StepSeconds(1.5f);
        Assert.Equal(1f, container.alpha);
    }

    [Fact]
    public void Asking_for_the_next_queued_toast_while_one_shows_keeps_the_queue()
    {
        toasts.ShowMessage("showing", 5f, 1f, false, false);
        toasts.ShowMessage("waiting", 5f, 1f, false, false);

        // A toast is still showing, so the call must neither replace it nor take "waiting" off the
        // queue.
        toasts.ShowNextQueuedMessage();

        Assert.Equal("showing", Text);
        Assert.Equal("waiting", Assert.Single(toasts.MessageQueue).Message);
    }
}
