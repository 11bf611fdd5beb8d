namespace Roadwing.Game.Core;

/// <summary>A class saved as an MS-NRBF class record by <see cref="NrbfGraphWriter"/>: its name and its members in order.</summary>
public interface INrbfObject
{
    /// <summary>The class name in the saved bytes; fixed, whatever the C# namespace.</summary>
    string NrbfClassName { get; }

    void WriteMembers(NrbfMembers members);
}
