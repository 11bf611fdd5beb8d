using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Traffic;

/// <summary>
/// Copies of one damage effect (the smoke, the fire or the explosion) for the traffic cars. A car takes a copy when
/// its health falls that low and gives it back when it is mended: a copy made and woken in the middle of a crash cost
/// 53 kB of garbage (its particle buffers), and the cars are mended and damaged again all game long. The copies are
/// made and woken with the manager, then kept under a switched-off holder; a crash damaging more cars than there are
/// copies makes one more, as before.
/// </summary>
public sealed class DamageEffectPool
{
    readonly GameObject template;
    readonly Transform holder;
    readonly Stack<GameObject> spare;

    public DamageEffectPool(GameObject template, Transform holder, int copies)
    {
        this.template = template;
        this.holder = holder;
        spare = new Stack<GameObject>(copies);
        for (int i = 0; i < copies; i++) spare.Push(EngineObject.Instantiate(template, holder));
    }

    public int spareCount => spare.Count;

    /// <summary>A copy under <paramref name="parent"/>, playing from the start.</summary>
    public GameObject Take(Transform parent)
    {
        if (!spare.TryPop(out GameObject? copy) || !copy) return EngineObject.Instantiate(template, parent);
        copy!.transform.SetParent(parent, false);
        if (copy.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.Clear();
            particles.Play();
        }
        return copy;
    }

    /// <summary>Back under the holder, out of sight until taken again.</summary>
    public void Return(GameObject copy)
    {
        if (!copy) return;
        copy.transform.SetParent(holder, false);
        spare.Push(copy);
    }
}
