using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>One numbered advert slot of a file: its adverts and its rotation cursor.</summary>
[Serializable]
public sealed class AdSlotData : INrbfObject
{
    /// <summary>The slot number, from 1.</summary>
    public int slotInt;
    public List<AdData> advert = new();

    /// <summary>The rotation cursor: the position of the advert last shown first.</summary>
    public int lastSlotId;

    public string NrbfClassName => nameof(AdSlotData);

    public void WriteMembers(NrbfMembers members)
    {
        members.Int32(nameof(slotInt), slotInt);
        members.List(nameof(advert), nameof(AdData), advert);
        members.Int32(nameof(lastSlotId), lastSlotId);
    }
}
