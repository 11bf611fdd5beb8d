using System.Collections;
using Roadwing.Engine.Content;

namespace Roadwing.Game.WorldObjects;

/// <summary>Warning lights that blink together, or alternately (even ones, then odd ones).</summary>
public sealed class lightBlink : ScriptBehaviour
{
    [Range(0.01, 60)] public float blinkTime = 0.5f;
    public List<GameObject> blinkLight = new();
    public bool alternateBlink;

    // Started on every enable rather than once: switching maps or cells deactivates the board, which ends its
    // routine, and a blinker that only started at its first frame would stay dark from then on.
    protected override void OnEnable() => StartCoroutine(Blink());

    IEnumerator Blink()
    {
        var wait = new WaitForSeconds(blinkTime);
        while (true)
        {
            Show(true);
            yield return wait;
            Show(false);
            yield return wait;
        }
    }

    /// <summary>Plain: all on or off. Alternating: the even ones take <paramref name="phase"/>, the odd ones the opposite.</summary>
    void Show(bool phase)
    {
        for (int i = 0; i < blinkLight.Count; i++)
            blinkLight[i]?.SetActive(alternateBlink ? (i % 2 == 0) == phase : phase);
    }
}
