namespace Roadwing.Engine.Scene;

/// <summary>Told when a watched transform's pose changes, directly or through a parent (whenever hasChanged is set).</summary>
internal interface ITransformWatcher
{
    void TransformChanged();
}
