namespace Roadwing.Game.Jobs;

/// <summary>The arrow over a job marker: it bobs up and down and spins about the world's up axis.</summary>
public sealed class TeamArrow : ScriptBehaviour
{
    public float sinAmplitude = 1f;
    public float sinPeriod = 1f;

    /// <summary>Degrees per second.</summary>
    public float spinSpeed = 41f;

    Transform? cached;
    Vector3 startLocalPosition;

    protected override void Start()
    {
        cached = transform;
        startLocalPosition = cached.localPosition;
    }

    protected override void Update()
    {
        if (cached is null) return;
        cached.localPosition = startLocalPosition + Vector3.up * (MathF.Sin(Time.time * sinPeriod) * sinAmplitude);
        cached.Rotate(Vector3.up, spinSpeed * Time.deltaTime, Space.World);
    }
}
