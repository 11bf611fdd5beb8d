namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// Where the moving casters were drawn over the live shadow map: the next frame copies only these parts back from
/// the cached picture of the still ones, where copying the whole map would move all of it through memory every
/// frame. Areas that touch are merged, so a car's body and wheels or a walker's limbs make one copy.
/// </summary>
internal sealed class DrawnOverAreas
{
    readonly List<TexelRect> areas = new();

    public int Count => areas.Count;

    public TexelRect this[int index] => areas[index];

    public void Clear() => areas.Clear();

    /// <summary>The whole of a map of <paramref name="size"/> across differs, as after the cached picture is drawn again.</summary>
    public void All(int size)
    {
        areas.Clear();
        areas.Add(new TexelRect(0, 0, size, size));
    }

    public void Add(TexelRect area)
    {
        if (area.IsEmpty) return;
        // A merged area can reach others it did not touch before, so it is taken out and added again until it stands alone.
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            if (!areas[i].Touches(area)) continue;
            area = area.Union(areas[i]);
            areas.RemoveAt(i);
            i = areas.Count;
        }
        areas.Add(area);
    }
}
