using System.Globalization;
using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>The date and time in the corner of the picture, like a recording camera's overlay.</summary>
public sealed class DisplayCameraTimeInfo : ScriptBehaviour
{
    [NonSerializedField] public UILabel? SelfLabel;

    /// <summary>The overlay changes once a second; the text is only rebuilt then.</summary>
    long shownSecond = -1;

    protected override void Awake() => SelfLabel = GetComponent<UILabel>();

    protected override void Update()
    {
        if (!SelfLabel) return;
        DateTime now = Time.localNow;
        long second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond) return;
        shownSecond = second;
        SelfLabel!.text = Text(now);
    }

    /// <summary>Day/month/year with slashes whatever the culture's own date separator; the time in its long pattern.</summary>
    public static string Text(DateTime local) =>
        local.ToString(@"dd\/MM\/yyyy", CultureInfo.CurrentCulture) + "\n" + local.ToString("T", CultureInfo.CurrentCulture);
}
