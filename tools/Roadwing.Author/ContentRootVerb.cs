namespace Roadwing.Author;

/// <summary>A verb that regenerates one kind of generated content under a content root (the repository's content/ by default).</summary>
public abstract class ContentRootVerb : IVerb
{
    const string DefaultRoot = "content";

    public abstract string Name { get; }

    public string Usage => $"[content-root]   (defaults to {DefaultRoot})";

    /// <summary>What the verb wrote, for the closing line.</summary>
    protected abstract string What { get; }

    protected abstract void Write(string contentRoot);

    public int Run(string[] args, TextWriter errors)
    {
        if (args.Length > 1 || (args.Length == 1 && args[0].StartsWith("--", StringComparison.Ordinal)))
        {
            errors.WriteLine($"{Name}: usage: Roadwing.Author {Name} {Usage}");
            return 2;
        }
        string root = args.Length == 1 ? args[0] : DefaultRoot;
        try
        {
            Write(root);
            errors.WriteLine($"{Name}: wrote {What} under {root}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{Name}: error: " + e.Message);
            return 1;
        }
    }
}
