namespace Roadwing.Engine.Content;

/// <summary>
/// Mesh files are stored in glTF's right-handed frame, x mirrored from ours (front faces stay in front), with
/// texture v counted from the top; these turn the stored values back into the game's frame.
/// </summary>
internal static class GltfFrame
{
    public static Vector3 Position(float x, float y, float z) => new(-x, y, z);

    public static Quaternion Rotation(float x, float y, float z, float w) => new(x, -y, -z, w);

    public static Vector2 Uv(float u, float v) => new(u, 1f - v);
}
