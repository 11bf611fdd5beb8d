/*
 * Plays tweens on a headless engine and checks the value each writes to its sprite, together with
 * its factor, direction and finish event. Each test builds its own UiScene, adds one tween and
 * steps whole frames. A frame lasts 0.02 s, so every expected value follows from the frame count,
 * the delay and the duration.
 */
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Tweens;

namespace Roadwing.Engine.Tests.UI;

public class TweenTests
{
    static TweenAlpha Fade(UiScene ui, bool realTime)
    {
        UISprite sprite = ui.Sprite("toast", Vector2.zero, 10, 10);
        TweenAlpha tween = sprite.gameObject.AddComponent<TweenAlpha>();
        tween.from = 0f;
        tween.to = 1f;
        tween.duration = 1f;
        tween.delay = 0.2f;
        tween.ignoreTimeScale = realTime;
        return tween;
    }

    [Fact]
    public void Real_time_tween_runs_while_the_game_is_paused_and_finishes_once()
    {
        using var ui = new UiScene();
        TweenAlpha tween = Fade(ui, realTime: true);
        int finished = 0;
        tween.onFinished += _ => finished++;
        ui.host.Time.timeScale = 0f;
        ui.Step(10); // 0.2 s of delay
        Assert.Equal(0f, tween.tweenFactor);
        ui.Step(25); // half way
        Assert.Equal(0.5f, tween.GetComponent<UISprite>()!.alpha, 3);
        // Only 25 frames of the tween remain, so 15 run beyond its end; they show that the value
        // holds at 1 and the finish event is not raised again.
        ui.Step(40);
        Assert.Equal(1f, tween.GetComponent<UISprite>()!.alpha);
        Assert.False(tween.enabled);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Game_time_tween_stands_still_at_time_scale_zero()
    {
        using var ui = new UiScene();
        TweenAlpha tween = Fade(ui, realTime: false);
        // 20 frames are 0.4 s, which outlasts the 0.2 s delay. The factor must be above zero here,
        // or standing still could not be told from never having started.
        ui.Step(20);
        float before = tween.tweenFactor;
        Assert.True(before > 0f);
        ui.host.Time.timeScale = 0f;
        ui.Step(20);
        Assert.Equal(before, tween.tweenFactor);
    }

    [Fact]
    public void Reverse_play_returns_to_the_start_and_reset_shows_the_beginning()
    {
        using var ui = new UiScene();
        UISprite sprite = ui.Sprite("icon", Vector2.zero, 10, 10);
        TweenPosition move = sprite.gameObject.AddComponent<TweenPosition>();
        move.to = new Vector3(100, 0, 0);
        move.duration = 0.5f;
        ui.Step(30);
        Assert.Equal(new Vector3(100, 0, 0), sprite.transform.localPosition);
        move.PlayReverse();
        ui.Step(30);
        Assert.Equal(Vector3.zero, sprite.transform.localPosition);
        move.PlayForward();
        ui.Step(10);
        move.ResetToBeginning();
        // No frame is stepped after the reset, so the call itself must write the start position.
        Assert.Equal(Vector3.zero, sprite.transform.localPosition);
    }

    [Fact]
    public void Ping_pong_bounces_between_the_ends()
    {
        using var ui = new UiScene();
        UISprite sprite = ui.Sprite("flash", Vector2.zero, 10, 10);
        TweenScale pulse = sprite.gameObject.AddComponent<TweenScale>();
        pulse.to = new Vector3(2, 2, 2);
        pulse.style = UITweener.Style.PingPong;
        ui.Step(75); // 1.5 s: past the far end and half way back
        // The scale is also 1.5 half way out, at 0.5 s; only the direction check below proves that
        // this is the way back.
        Assert.Equal(1.5f, sprite.transform.localScale.x, 3);
        Assert.False(pulse.isPlayingForward);
    }
}
