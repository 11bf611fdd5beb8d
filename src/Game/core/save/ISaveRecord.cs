namespace Roadwing.Game.Core;

/// <summary>A record the save store writes whole under one preference key.</summary>
public interface ISaveRecord
{
    /// <summary>The class name in the saved bytes; fixed, whatever the C# namespace.</summary>
    string RecordName { get; }

    void VisitMembers(ISaveRecordVisitor visitor);

    /// <summary>Puts values read from outside back into their ranges, logging each one changed.</summary>
    void Validate();
}
