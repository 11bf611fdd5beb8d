using System.Numerics;

namespace Roadwing.RoadGen.Files;

/// <summary>
/// The game's frame is left-handed and glTF's is right-handed: mirroring x converts between them and
/// keeps front faces in front (a clockwise quad of ours reads counter-clockwise there). glTF counts v from the top.
/// </summary>
internal static class GlbFrame
{
    public static Vector3 ToGltf(Vector3 game) => new(-game.X, game.Y, game.Z);

    public static Quaternion ToGltf(Quaternion game) => new(game.X, -game.Y, -game.Z, game.W);

    public static Vector2 ToGltf(Vector2 game) => new(game.X, 1f - game.Y);
}
