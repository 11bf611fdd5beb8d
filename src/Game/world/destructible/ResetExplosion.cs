using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>A blast that goes off again every two seconds, from the scene's object named "Explosion".</summary>
public sealed class ResetExplosion : ScriptBehaviour
{
    public const float Period = 2f;
    public const string ExplosionName = "Explosion";

    ParticleSystem? Explosion;

    public float TimeElapsed { get; private set; }

    protected override void Start() => Explosion = GameObject.Find(ExplosionName)?.GetComponent<ParticleSystem>();

    protected override void Update()
    {
        TimeElapsed += Time.deltaTime;
        if (TimeElapsed <= Period) return;
        TimeElapsed = 0f;
        PlayExplosion();
    }

    public void PlayExplosion() => Explosion?.Play();
}
