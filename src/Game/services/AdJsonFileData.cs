/*
 * Holds a list of advert slots and writes it as one named list member when the object is
 * serialised.
 */
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>The slots of one advert file.</summary>
[Serializable]
public sealed class AdJsonFileData : INrbfObject
{
    public List<AdSlotData> slotInts = new();

    public string NrbfClassName => nameof(AdJsonFileData);

    public void WriteMembers(NrbfMembers members) => members.List(nameof(slotInts), nameof(AdSlotData), slotInts);
}
