namespace Roadwing.Engine.Scene;

/// <summary>
/// The 32 named layers and which pairs collide. The first few names are the engine's own; the game's
/// ("Road", "Player", "Buildings", ...) come from the main scene.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;
    public const int IgnoreRaycast = 2;
    /// <summary>Layers below this are the engine's own; a scene names the ones from here on.</summary>
    public const int FirstSceneLayer = 8;

    readonly string[] names = new string[Count];
    readonly uint[] collides = new uint[Count];

    public LayerTable()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        Array.Fill(collides, uint.MaxValue);
    }

    public string NameOf(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>The layer with that name, or -1.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public void SetName(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
        names[layer] = name ?? "";
    }

    public bool Collides(int a, int b) => (collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Symmetric, as pairs are.</summary>
    public void SetCollides(int a, int b, bool value)
    {
        if (value)
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        else
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public int CollisionMask(int layer) => unchecked((int)collides[layer & 31]);
}
