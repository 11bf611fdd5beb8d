/*
 * Looks up a spark object's particle system once and stops it on construction, ready for later
 * use.
 */
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Traffic;

/// <summary>One pooled hit spark.</summary>
public sealed class SparkData
{
    public GameObject Obj;
    public ParticleSystem? Particle;

    public SparkData(GameObject InObj)
    {
        Obj = InObj;
        Particle = InObj.GetComponent<ParticleSystem>();
        Particle?.Stop(true);
    }
}
