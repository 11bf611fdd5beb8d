namespace Roadwing.Bench;

/// <summary>One named benchmark; Program finds every implementation and runs the one asked for.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>Runs and prints its figures as "name.figure: value" lines.</summary>
    void Run(string[] args);
}
