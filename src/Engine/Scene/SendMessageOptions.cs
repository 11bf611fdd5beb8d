/*
 * Chooses whether SendMessage logs an error when no component receives it.
 */
namespace Roadwing.Engine.Scene;

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
