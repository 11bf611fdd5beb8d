namespace Roadwing.Engine.Maths;

/// <summary>The game's random numbers, drawn from the running engine's replaceable source.</summary>
public static class Random
{
    [ThreadStatic] static IRandomSource? source;

    /// <summary>The source for this thread's engine; a fresh time-seeded one until something sets it.</summary>
    public static IRandomSource Source
    {
        get => source ??= new SeededRandom();
        set => source = value;
    }

    public static void InitState(int seed) => source = new SeededRandom(seed);

    public static float value => Source.NextValue();

    /// <summary>A new identifier from the engine's source: the same ones again in a seeded, repeatable run.</summary>
    public static Guid NewGuid() => Source.NewGuid();

    /// <summary>A float between min and max, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Source.NextValue();

    /// <summary>An int from min up to but not including max (min when max &lt;= min).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.NextInt(minInclusive, maxExclusive);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = Range(0f, 2f * MathF.PI);
            float radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f), angle = Range(0f, 2f * MathF.PI);
            float r = MathF.Sqrt(1f - z * z);
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
