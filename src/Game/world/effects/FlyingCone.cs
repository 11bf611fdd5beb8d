using Roadwing.Engine.Content;

namespace Roadwing.Game.WorldObjects;

/// <summary>A knocked traffic cone from the pool: it tumbles through the air, shrinks away and goes back to the pool.</summary>
public sealed class FlyingCone : Poolable
{
    public const string SourceName = "cone_source";

    /// <summary>Gravity on the debris, in metres per frame per second: it drops in a slow arc.</summary>
    const float Fall = 0.1f;

    [Range(0.1, 600)] public float m_TimeoutTime = 5f;

    [NonSerializedField] public Vector3 _velocity;
    [NonSerializedField] public Vector3 _rotation;
    [NonSerializedField] public float _endTime;

    /// <summary>Starts the tumble; the velocity is in metres and the rotation in degrees per frame.</summary>
    public void doBlip(Vector3 inPos, Vector3 inVelocity, Vector3 inRotation)
    {
        resetPoolable();
        _velocity = inVelocity;
        _rotation = inRotation;
        _endTime = Time.time + m_TimeoutTime;
        transform.localScale = Vector3.one;
        transform.position = inPos;
    }

    protected override void Update()
    {
        _velocity += new Vector3(0f, -Fall * Time.deltaTime, 0f);
        transform.position += _velocity;
        transform.localEulerAngles += _rotation;
        transform.localScale *= 1f - Mathf.Clamp01(0.5f * Time.deltaTime);
        if (Time.time > _endTime) PoolManager.unMake(gameObject);
    }
}
