namespace Roadwing.Engine.Scene;

/// <summary>Whether a rotation or translation is about the object's own axes or the world's.</summary>
public enum Space
{
    World,
    Self,
}
