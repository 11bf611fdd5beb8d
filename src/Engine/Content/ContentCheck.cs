namespace Roadwing.Engine.Content;

/// <summary>What a component's content check reports into: each failure names the field and says what was expected.</summary>
public sealed class ContentCheck
{
    readonly List<string> failures = new();

    public IReadOnlyList<string> Failures => failures;

    public void Fail(string field, string expected) => failures.Add($"{field}: {expected}");

    /// <summary>Fails unless the condition holds; returns it, so a check can skip rules that build on it.</summary>
    public bool Require(bool condition, string field, string expected)
    {
        if (!condition) Fail(field, expected);
        return condition;
    }
}
