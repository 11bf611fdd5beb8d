/*
 * Switches each lamp object from its own flag, so several can be lit at once; a null lamp is
 * skipped.
 */
namespace Roadwing.Game.WorldObjects;

/// <summary>The three lamps of one traffic-light head.</summary>
[Serializable]
public sealed class lightBox
{
    public GameObject? redLight;
    public GameObject? yellowLight;
    public GameObject? greenLight;

    public void Show(bool red, bool yellow, bool green)
    {
        redLight?.SetActive(red);
        yellowLight?.SetActive(yellow);
        greenLight?.SetActive(green);
    }
}
