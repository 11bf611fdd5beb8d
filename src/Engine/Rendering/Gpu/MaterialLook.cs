namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// What a material shows apart from its colour. Materials that look alike draw together in one instanced call,
/// each object carrying its own material's colour, so copies that differ only in tint (a walker's clothes, a
/// car's paint) still batch.
/// </summary>
internal static class MaterialLook
{
    public static int Hash(Material m) => HashCode.Combine(m.shader.kind, m.blendMode, m.cutoff, m.mainTexture, m.emissionMap,
        m.emissionColor, m.mainTextureScale, m.mainTextureOffset);

    public static bool Same(Material a, Material b) => ReferenceEquals(a, b) ||
        (a.shader.kind == b.shader.kind && a.blendMode == b.blendMode && a.cutoff == b.cutoff && a.renderQueue == b.renderQueue &&
            ReferenceEquals(a.mainTexture, b.mainTexture) && ReferenceEquals(a.emissionMap, b.emissionMap) &&
            a.emissionColor == b.emissionColor && a.mainTextureScale == b.mainTextureScale && a.mainTextureOffset == b.mainTextureOffset);
}
