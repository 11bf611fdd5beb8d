namespace Roadwing.Engine.Maths;

/// <summary>Where random numbers come from; tests swap in a seeded or scripted source.</summary>
public interface IRandomSource
{
    /// <summary>A float in 0..1, both ends included.</summary>
    float NextValue();

    /// <summary>An int in min..max-1; min when max &lt;= min.</summary>
    int NextInt(int minInclusive, int maxExclusive);

    /// <summary>A new identifier; a source whose run must repeat draws it from its own sequence.</summary>
    Guid NewGuid() => Guid.NewGuid();
}
