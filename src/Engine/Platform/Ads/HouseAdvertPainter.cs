/*
 * Turns advert state into filled rectangles and text, painted back to front, so each fill has to
 * precede what lies on it. The backend's Draw calls the banner, full-screen and test-suite methods
 * while holding its lock, and nothing here changes an advert. Banners take their size from the
 * screen's density, the full-screen panel from the screen's height. Countdown lines are built once
 * and picked by index, which spares building a string each frame.
 */
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.Platform.Ads;

/// <summary>Paints the stand-in's adverts: every one carries an "AD" badge and says it is a house advert.</summary>
static class HouseAdvertPainter
{
    /// <summary>
    /// The highest second with a line of its own; a longer wait, say 45 s, reads 30 until it drops
    /// below that.
    /// </summary>
    const int MaxCountdown = 30;

    static readonly Color Backdrop = new(0.04f, 0.07f, 0.11f, 0.97f);
    static readonly Color Panel = new(0.09f, 0.13f, 0.2f, 1f);
    static readonly Color Edge = new(1f, 0.54f, 0.12f, 1f);
    static readonly Color Badge = new(1f, 0.84f, 0.2f, 1f);
    static readonly Color Ink = new(0.05f, 0.05f, 0.05f, 1f);
    static readonly Color Text = new(1f, 1f, 1f, 1f);
    static readonly Color Quiet = new(0.66f, 0.71f, 0.8f, 1f);

    static readonly string[] ClosesIn = Countdown("House advert - closes in ");
    static readonly string[] RewardIn = Countdown("House advert - your reward in ");

    public static void DrawBanner(Font? font, DesktopBannerView banner, float pixelsPerDp, int screenWidth, int screenHeight)
    {
        Rect rect = DesktopAdsBackend.BannerRect(banner.Size, banner.Position, banner.Point, pixelsPerDp, screenWidth, screenHeight);
        ScreenDraw.FillRect(rect, Edge);
        // Insetting the panel by 2 pixels a side leaves the edge colour visible as a frame.
        var inner = new Rect(rect.x + 2f, rect.y + 2f, rect.width - 4f, rect.height - 4f);
        ScreenDraw.FillRect(inner, Panel);
        // A 50-pixel banner has an inner height of 46 and so text of about 19.3; the cap of 28
        // applies from an inner height of about 67.
        float size = Math.Min(inner.height * 0.42f, 28f);
        float badge = DrawBadge(font, inner.x + 6f, inner.y + (inner.height - size * 1.2f) * 0.5f, size);
        // A narrow banner (the medium rectangle) shrinks its caption to fit beside the badge.
        float room = inner.width - badge - 20f;
        float width = ScreenDraw.MeasureText(font, banner.Caption, size).x;
        // Scales by the ratio of room to width: a caption 400 wide in a room of 260 is drawn at
        // 0.65 of its size. The second test avoids dividing by zero for an empty caption when room
        // is negative.
        if (width > room && width > 0f) size *= room / width;
        // The 14 pixels left of the caption and 6 kept free at its right make up the 20 taken from
        // room.
        ScreenDraw.DrawText(font, banner.Caption, new Vector2(inner.x + 14f + badge, inner.y + (inner.height - size) * 0.5f), size, Text);
    }

    public static void DrawFullScreen(Font? font, DesktopFullScreenAdvert advert, int secondsLeft, int screenWidth, int screenHeight)
    {
        ScreenDraw.FillRect(new Rect(0f, 0f, screenWidth, screenHeight), Backdrop);
        // Layout is written for a screen 720 pixels tall: at 1440 the unit is 2 and the panel 1680
        // by 800.
        float unit = screenHeight / 720f;
        var panel = new Rect(screenWidth * 0.5f - 420f * unit, screenHeight * 0.5f - 200f * unit, 840f * unit, 400f * unit);
        ScreenDraw.FillRect(panel, Edge);
        ScreenDraw.FillRect(new Rect(panel.x + 4f, panel.y + 4f, panel.width - 8f, panel.height - 8f), Panel);
        DrawBadge(font, panel.x + 24f * unit, panel.y + 24f * unit, 40f * unit);
        DrawCentred(font, advert.Caption, panel.y + 150f * unit, 56f * unit, Text, screenWidth);
        string[] line = advert.IsRewarded ? RewardIn : ClosesIn;
        // Min guards the top of the array; the backend's SecondsLeft already stops at zero.
        DrawCentred(font, line[Math.Min(secondsLeft, MaxCountdown)], panel.y + 300f * unit, 26f * unit, Quiet, screenWidth);
    }

    public static void DrawTestSuite(Font? font, int screenWidth, int screenHeight)
    {
        ScreenDraw.FillRect(new Rect(0f, 0f, screenWidth, screenHeight), Backdrop);
        DrawCentred(font, "Mediation test suite", screenHeight * 0.35f, 40f, Text, screenWidth);
        DrawCentred(font, DesktopAdsBackend.AdapterName + ": ready", screenHeight * 0.5f, 28f, Quiet, screenWidth);
    }

    /// <summary>The yellow "AD" mark; returns its width.</summary>
    static float DrawBadge(Font? font, float x, float y, float size)
    {
        // DrawBanner centres the badge with the same 1.2 height factor and places its caption by
        // the returned width, so change these together.
        float width = size * 1.9f;
        ScreenDraw.FillRect(new Rect(x, y, width, size * 1.2f), Badge);
        ScreenDraw.DrawText(font, "AD", new Vector2(x + size * 0.35f, y + size * 0.1f), size, Ink);
        return width;
    }

    static void DrawCentred(Font? font, string text, float y, float size, Color color, int screenWidth)
    {
        Vector2 measured = ScreenDraw.MeasureText(font, text, size);
        ScreenDraw.DrawText(font, text, new Vector2((screenWidth - measured.x) * 0.5f, y), size, color);
    }

    static string[] Countdown(string prefix)
    {
        // One more than the maximum, because zero has a line too.
        var lines = new string[MaxCountdown + 1];
        for (int i = 0; i <= MaxCountdown; i++) lines[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        return lines;
    }
}
