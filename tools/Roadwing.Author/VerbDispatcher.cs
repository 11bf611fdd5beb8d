using Roadwing.Author.Verbs;

namespace Roadwing.Author;

/// <summary>Picks the verb named by the first argument; a new content kind adds its verb class to the table.</summary>
public static class VerbDispatcher
{
    static readonly IVerb[] Verbs =
        [new RoadsVerb(), new SoundsVerb(), new UiAtlasVerb(), new AnimationsVerb(), new TexturesVerb(), new MapVerb(), new VehiclesVerb(), new FiguresVerb(), new AllVerb()];

    public static int Run(string[] args, TextWriter errors)
    {
        IVerb? verb = args.Length == 0 ? null : Array.Find(Verbs, v => v.Name == args[0]);
        if (verb is null)
        {
            if (args.Length > 0) errors.WriteLine($"author: unknown verb '{args[0]}'");
            errors.WriteLine("usage:");
            foreach (IVerb v in Verbs) errors.WriteLine($"  Roadwing.Author {v.Name} {v.Usage}");
            return 2;
        }
        return verb.Run(args[1..], errors);
    }
}
