namespace Roadwing.Game.Services;

/// <summary>The highest view offset of a slot whose advert image is fetched ahead.</summary>
[Serializable]
public sealed class AdOffsets
{
    public int slotid;
    public int maxPreloadedAdOffset;

    public AdOffsets() { }

    public AdOffsets(int slotid, int maxPreloadedAdOffset)
    {
        this.slotid = slotid;
        this.maxPreloadedAdOffset = maxPreloadedAdOffset;
    }
}
