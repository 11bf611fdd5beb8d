using System.Numerics;

namespace Roadwing.RoadGen.Files;

/// <summary>
/// The game's frame is left-handed and glTF's is right-handed: mirroring x converts between them and
/// keeps front faces in front (a clockwise quad of ours reads counter-clockwise there). glTF counts v from the top.
/// </summary>
internal static class GlbFrame
{
    public static Vector3 ToGltf(Vector3 game) => new(-game.X, game.Y, game.Z);

    public static Vector3 FromGltf(Vector3 gltf) => new(-gltf.X, gltf.Y, gltf.Z);

    public static Quaternion ToGltf(Quaternion game) => new(game.X, -game.Y, -game.Z, game.W);

    public static Quaternion FromGltf(Quaternion gltf) => new(gltf.X, -gltf.Y, -gltf.Z, gltf.W);

    public static Vector2 ToGltf(Vector2 game) => new(game.X, 1f - game.Y);

    public static Vector2 FromGltf(Vector2 gltf) => new(gltf.X, 1f - gltf.Y);
}
