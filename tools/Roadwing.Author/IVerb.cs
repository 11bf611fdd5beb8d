namespace Roadwing.Author;

/// <summary>One authoring command, chosen by the first word on the command line.</summary>
public interface IVerb
{
    string Name { get; }

    /// <summary>The arguments after the verb, for the usage line.</summary>
    string Usage { get; }

    /// <summary>Runs with the arguments after the verb; returns the process exit code.</summary>
    int Run(string[] args, TextWriter errors);
}
