namespace Roadwing.Engine.Content;

/// <summary>
/// Mesh files are stored in glTF's right-handed frame, x mirrored from ours (front faces stay in front), with texture v
/// counted from the top. Each conversion is its own inverse, so readers and the authoring tool's writers share it.
/// </summary>
public static class GltfFrame
{
    public static Vector3 Position(Vector3 p) => new(-p.x, p.y, p.z);

    public static Quaternion Rotation(Quaternion q) => new(q.x, -q.y, -q.z, q.w);

    public static Vector2 Uv(Vector2 uv) => new(uv.x, 1f - uv.y);
}
