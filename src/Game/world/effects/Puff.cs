using Roadwing.Engine.Content;
using Roadwing.Game.Core;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// A puff of smoke or dust from the pool: it swells to its size, wobbles with a springy overshoot and goes back to
/// the pool. The static factories place puffs for pickups and the flight model.
/// </summary>
public sealed class Puff : Poolable
{
    public const string SourceName = "puff_source";
    const float WobbleScale = 0.01f;

    public bool m_doesScale = true;
    public bool m_rough = true;
    public bool m_isSpinner;
    [Range(0, 100)] public float m_targetScale = 0.98f;
    [Range(0, 100)] public float m_startScale = 1f;
    [Range(0, 600)] public float m_puffTime = 20f;
    [Range(0.01, 90)] public float m_Speed = 4f;

    float _initialDistance, _velo = 1f, _counter, _outScale = 1f, _endTime;
    int _sign = 1;
    bool _finished, _ticked;

    public static float rVal() => (Random.value - 0.5f) * 1.24f;
    public static Vector3 rVec() => new(rVal(), rVal(), rVal());

    public static void makeManyPuffs(Vector3 inPos, bool red, float scaleModifier)
    {
        for (int i = 0; i < 4; i++) Place(inPos + rVec() * scaleModifier, null);
    }

    /// <summary>A puff of smoke at a point, left attached to <paramref name="parentAfter"/> when given.</summary>
    public static void makePuff(Vector3 inPos, Transform? parentAfter) => Place(inPos, parentAfter);

    public static void makePuffBus(Vector3 inPos, Vector3 inRotation)
    {
        for (int i = 0; i < 8; i++) Place(inPos + rVec() * 2f, null);
    }

    /// <summary>Cone debris from the pool, tumbling from a point; the direction is in metres and the rotation in degrees per frame.</summary>
    public static void makeCone(Vector3 inPos, Vector3 inDirection, Vector3 inRotation)
    {
        if (PoolManager.make(FlyingCone.SourceName)?.GetComponent<FlyingCone>() is { } cone) cone.doBlip(inPos, inDirection, inRotation);
    }

    static void Place(Vector3 at, Transform? parentAfter)
    {
        if (PoolManager.make(SourceName) is not { } made) return;
        made.transform.position = at;
        made.transform.SetParent(GameManager.Instance?.transform, true);
        made.GetComponent<Poolable>()?.resetPoolable();
        if (parentAfter) made.transform.SetParent(parentAfter, true);
    }

    public override void resetPoolable()
    {
        _outScale = m_startScale;
        transform.localScale = Vector3.one * (_outScale * 0.01f);
        _endTime = Time.time + m_puffTime;
        transform.rotation = Quaternion.Euler(0f, Random.value * 360f, 0f);
        _velo = 0f;
        _counter = 0f;
        _initialDistance = m_targetScale - m_startScale;
        _sign = _initialDistance < 0f ? -1 : 1;
        if (!m_rough) _sign = -_sign;
        _finished = false;
        _ticked = false;
    }

    protected override void Update()
    {
        if (Time.time > _endTime)
        {
            PoolManager.unMake(gameObject);
            return;
        }
        if (!m_doesScale) return;
        if (m_isSpinner)
        {
            _outScale += Time.deltaTime * (2f * m_startScale - _outScale);
            transform.localEulerAngles += new Vector3(0f, Time.deltaTime, 0f);
        }
        if (_finished)
        {
            PoolManager.unMake(gameObject);
            return;
        }
        if (!_ticked) Grow();
        else Wobble();
        transform.localScale = Vector3.one * (_outScale * 0.01f);
    }

    void Grow()
    {
        _counter += m_Speed;
        if (_counter > 90f)
        {
            _counter = 90f;
            _ticked = true;
            _velo = m_Speed * 10f;
        }
        _outScale = m_targetScale - MathF.Cos(_counter * Mathf.Deg2Rad) * _initialDistance;
    }

    void Wobble()
    {
        _velo *= 0.94f;
        _counter += 2f * m_Speed;
        // The spring's speed is in hundredths of the size: taken whole, the first swing would turn the puff inside out.
        _outScale = m_targetScale + MathF.Cos(_counter * Mathf.Deg2Rad) * _velo * WobbleScale * _sign;
        if (_counter >= 450f)
        {
            _counter = 450f;
            _finished = true;
        }
    }
}
