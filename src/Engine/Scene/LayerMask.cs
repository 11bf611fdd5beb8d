namespace Roadwing.Engine.Scene;

/// <summary>A set of layers as bits; designers set it on components, queries take it as an int.</summary>
public struct LayerMask(int value)
{
    public int value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Every layer but "Ignore Raycast": what a query sees when the caller names no mask.</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerTable.IgnoreRaycast);

    public const int AllLayers = -1;

    public static int NameToLayer(string layerName) => World.Current.Layers.IndexOf(layerName);

    public static string LayerToName(int layer) => World.Current.Layers.NameOf(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string layerName in layerNames)
        {
            int layer = NameToLayer(layerName);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public readonly bool Contains(int layer) => (value & (1 << layer)) != 0;
}
