using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>Shows the player's cash on its label. The text is rebuilt only when the amount changes, so it costs nothing per frame.</summary>
public sealed class CashUpdate : ScriptBehaviour
{
    public UILabel? myLabel;
    public bool colorised = true;

    float shownCash = float.NaN;
    bool shownColorised;

    protected override void Awake() => myLabel ??= GetComponent<UILabel>();

    protected override void Update()
    {
        float cash = CashManager.playerCash;
        if (myLabel is null || (cash.Equals(shownCash) && colorised == shownColorised)) return;
        shownCash = cash;
        shownColorised = colorised;
        myLabel.text = Format(cash, colorised);
    }

    public static string Format(float cash, bool colorised) =>
        colorised ? "[FFEE00][b]$" + TT.price(cash) + "[/b][-] Cash" : cash.ToString("C2", TT.Culture);
}
