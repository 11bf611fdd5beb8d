using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// CPU particles drawn as camera-facing billboards. Emits along its forward (+z) in a cone. With
/// collisions on, each particle's path of the frame is cast through <see cref="ParticlePhysics"/>; every
/// object hit hears "OnParticleCollision" once per frame with this system's object, and this system's
/// object hears it once per object hit.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    public bool playOnAwake = true;
    public bool looping = true;
    public float duration = 5f;

    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public Color startColor = Color.white;

    /// <summary>Colour over life: particles are tinted from the first to the second colour as they age.</summary>
    public bool colorOverLifetime;
    public Color lifetimeStartColor = Color.white;
    public Color lifetimeEndColor = Color.white;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float endSizeMultiplier = 1f;

    /// <summary>Multiplies the world's gravity (9.81 m/s² down).</summary>
    public float gravityModifier;

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public int maxParticles = 1000;

    public bool emissionEnabled = true;
    public float rateOverTime = 10f;

    /// <summary>Half-angle of the emission cone in degrees, and the radius of the disc particles start on.</summary>
    public float shapeAngle = 25f;
    public float shapeRadius;

    public bool collisionEnabled;
    public LayerMask collidesWith = LayerMask.AllLayers;

    /// <summary>Fraction of speed kept when bouncing off a hit.</summary>
    public float bounce = 0.2f;

    /// <summary>Fraction of its lifetime a particle loses on a hit (1 kills it).</summary>
    public float lifetimeLoss;

    public bool sendCollisionMessages = true;

    /// <summary>The billboard material: its colour and texture tint the particles, its shader chooses additive or alpha blending.</summary>
    public Material? material;

    Particle[] particles = [];
    int count;
    float emitDebt;
    bool playing;
    float elapsed;

    public bool isPlaying => playing;
    public bool isEmitting => playing && emissionEnabled;
    public int particleCount => count;
    public float time => elapsed;

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    protected override void Awake()
    {
        EnsureCapacity();
        if (playOnAwake) playing = true;
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.Of(gameObject.world).particleSystems, this);

    protected override void OnDisable() => RenderRegistry.Of(gameObject.world).particleSystems.Remove(this);

    public void Play(bool withChildren = true) => Apply(withChildren, Control.Play);

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true) => Apply(withChildren, Control.Stop);

    public void Clear(bool withChildren = true) => Apply(withChildren, Control.Clear);

    enum Control { Play, Stop, Clear }

    void Apply(bool withChildren, Control control)
    {
        if (withChildren) ApplyToTree(gameObject, control);
        else Apply(control);
    }

    /// <summary>Walks the hierarchy in place: a burst played on a pooled effect makes no list of its systems.</summary>
    static void ApplyToTree(GameObject obj, Control control)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem { destroyed: false } system) system.Apply(control);
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) ApplyToTree(children[i].gameObject, control);
    }

    void Apply(Control control)
    {
        switch (control)
        {
            case Control.Play:
                if (!playing) elapsed = 0f;
                playing = true;
                break;
            case Control.Stop:
                playing = false;
                break;
            case Control.Clear:
                count = 0;
                break;
        }
    }

    /// <summary>Emits particles now from the emitter's shape, playing or not.</summary>
    public void Emit(int particleCountToEmit)
    {
        EnsureCapacity();
        for (int i = 0; i < particleCountToEmit; i++) SpawnFromShape();
    }

    /// <summary>Emits one particle at a world point with its own velocity, size, lifetime and colour.</summary>
    public void Emit(Vector3 position, Vector3 velocity, float size, float lifetime, Color color)
    {
        EnsureCapacity();
        if (simulationSpace == ParticleSimulationSpace.Local)
        {
            Matrix4x4 toLocal = transform.worldToLocalMatrix;
            position = toLocal.MultiplyPoint(position);
            velocity = toLocal.MultiplyVector(velocity);
        }
        Add(new Particle { position = position, velocity = velocity, size = size, lifetime = MathF.Max(1e-3f, lifetime), color = color });
    }

    protected override void LateUpdate() => Simulate(Timing.Time.deltaTime);

    /// <summary>Advances the system by a time step: ages, moves, collides and emits.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        EnsureCapacity();
        // Last frame's hits stay readable through GetCollisionEvents until the next step.
        hitObjectCount = 0;
        AgeAndMove(deltaTime);
        EmitOverTime(deltaTime);
        RaiseCollisionMessages();
    }

    void EnsureCapacity()
    {
        int capacity = Math.Max(1, maxParticles);
        if (particles.Length == capacity) return;
        Array.Resize(ref particles, capacity);
        count = Math.Min(count, capacity);
    }

    void EmitOverTime(float deltaTime)
    {
        if (!playing) return;
        elapsed += deltaTime;
        if (!looping && elapsed >= duration)
        {
            playing = false;
            return;
        }
        if (!emissionEnabled) return;
        emitDebt += rateOverTime * deltaTime;
        int due = (int)emitDebt;
        emitDebt -= due;
        for (int i = 0; i < due; i++) SpawnFromShape();
    }

    void SpawnFromShape()
    {
        Vector2 disc = Random.insideUnitCircle;
        Vector2 spread = Random.insideUnitCircle * MathF.Tan(Mathf.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad);
        var localDirection = new Vector3(spread.x, spread.y, 1f).normalized;
        var localPosition = new Vector3(disc.x * shapeRadius, disc.y * shapeRadius, 0f);
        var particle = new Particle
        {
            position = localPosition,
            velocity = localDirection * startSpeed,
            size = startSize,
            lifetime = MathF.Max(1e-3f, startLifetime),
            color = startColor,
        };
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            Matrix4x4 toWorld = transform.localToWorldMatrix;
            particle.position = toWorld.MultiplyPoint(particle.position);
            particle.velocity = transform.rotation * particle.velocity;
        }
        Add(particle);
    }

    void Add(Particle particle)
    {
        if (count >= particles.Length) return;
        particles[count++] = particle;
    }

    void AgeAndMove(float deltaTime)
    {
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        Vector3 gravity = new Vector3(0f, -9.81f * gravityModifier, 0f) * deltaTime;
        if (local) gravity = transform.worldToLocalMatrix.MultiplyVector(gravity);
        for (int i = count - 1; i >= 0; i--)
        {
            ref Particle p = ref particles[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += gravity;
            Vector3 next = p.position + p.velocity * deltaTime;
            if (collisionEnabled) next = Collide(ref p, next, local);
            p.position = next;
        }
    }

    /// <summary>The (system-space) colour and size of a particle at its age, for drawing.</summary>
    internal Color ColorOf(in Particle p)
    {
        if (!colorOverLifetime) return p.color;
        return p.color * Color.Lerp(lifetimeStartColor, lifetimeEndColor, p.age / p.lifetime);
    }

    internal float SizeOf(in Particle p) => p.size * Mathf.LerpUnclamped(1f, endSizeMultiplier, p.age / p.lifetime);
}
