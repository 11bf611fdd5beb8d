using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// Something drawn in the 3-D pass with materials. The cameras decide each frame whether it is seen, and
/// its object hears "became visible" and "became invisible" when that changes.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material[]? instances;

    /// <summary>One material per submesh; a submesh without one uses the last.</summary>
    public Material[] sharedMaterials = [];

    public bool castShadows = true;
    public bool receiveShadows = true;

    /// <summary>Seen by at least one camera in the last drawn frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box the cameras cull by.</summary>
    public abstract Bounds bounds { get; }

    public Material? sharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (value is null) sharedMaterials = [];
            else if (sharedMaterials.Length == 0) sharedMaterials = [value];
            else sharedMaterials[0] = value;
        }
    }

    /// <summary>This renderer's own copies of its materials, made on first use so changes stay on this object.</summary>
    public Material[] materials
    {
        get
        {
            if (instances is not null && ReferenceEquals(instances, sharedMaterials)) return instances;
            var copies = new Material[sharedMaterials.Length];
            for (int i = 0; i < copies.Length; i++) copies[i] = new Material(sharedMaterials[i]);
            instances = copies;
            sharedMaterials = copies;
            return copies;
        }
        set
        {
            sharedMaterials = value ?? [];
            instances = sharedMaterials;
        }
    }

    public Material? material
    {
        get
        {
            if (sharedMaterials.Length == 0) sharedMaterials = [new Material(Shader.Lit)];
            return materials[0];
        }
        set => sharedMaterial = value;
    }

    internal Material? MaterialFor(int submesh) =>
        sharedMaterials.Length == 0 ? null : sharedMaterials[Math.Min(submesh, sharedMaterials.Length - 1)];

    internal bool wasVisible;

    /// <summary>Where this renderer stands in its world's list while enabled, -1 otherwise.</summary>
    internal int registryIndex = -1;

    internal Gpu.SunShadowState sunShadow;

    protected override void OnEnable() => RenderRegistry.Of(gameObject.world).AddRenderer(this);

    protected override void OnDisable()
    {
        RenderRegistry.Of(gameObject.world).RemoveRenderer(this);
        isVisible = false;
    }

    internal override void CopyStateFrom(Component source)
    {
        instances = null;
        registryIndex = -1;
    }
}
