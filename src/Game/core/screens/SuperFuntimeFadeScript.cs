using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>
/// A full-screen fade over the HUD: in (the screen goes dark and stays covered), then out (it clears and
/// the sprite hides). It runs on game time, so it stands still while paused.
/// </summary>
public sealed class SuperFuntimeFadeScript : ScriptBehaviour
{
    public const int STATE_NOTHING = 0;
    public const int STATE_FADEIN = 1;
    public const int STATE_FADED = 2;
    public const int STATE_FADEOUT = 3;

    /// <summary>Outside the quick mode a fade is this many times slower.</summary>
    public const float SlowFactor = 2.6f;

    [ThreadStatic] static ManagerSlot<SuperFuntimeFadeScript> slot;

    public static SuperFuntimeFadeScript? Instance => slot.Value;

    public float fadeInSpeed = 1f;
    public UISprite? targetSprite;
    public int state = STATE_NOTHING;
    public float countyBit;
    public bool flippedMode;

    protected override void Awake() => slot.Overwrite(this);

    public void startFadeIn(bool inFlippedMode)
    {
        state = STATE_FADEIN;
        countyBit = 1f;
        ShowSprite(true);
        flippedMode = inFlippedMode;
    }

    /// <summary>Clears the screen at the pace of the last fade in.</summary>
    public void startFadeOut()
    {
        state = STATE_FADEOUT;
        countyBit = 1f;
        ShowSprite(true);
    }

    protected override void Update()
    {
        slot.Overwrite(this);
        if (state != STATE_FADEIN && state != STATE_FADEOUT) return;
        float speed = flippedMode ? fadeInSpeed : fadeInSpeed / SlowFactor;
        countyBit = MathF.Max(0f, countyBit - Time.deltaTime * speed);
        bool fadingIn = state == STATE_FADEIN;
        SetAlpha(fadingIn ? 1f - countyBit : countyBit);
        if (countyBit > 0f) return;
        state = fadingIn ? STATE_FADED : STATE_NOTHING;
        if (!fadingIn) ShowSprite(false);
    }

    void ShowSprite(bool on)
    {
        if (targetSprite && targetSprite!.gameObject.activeSelf != on) targetSprite.gameObject.SetActive(on);
    }

    void SetAlpha(float alpha)
    {
        if (targetSprite) targetSprite!.alpha = alpha;
    }
}
