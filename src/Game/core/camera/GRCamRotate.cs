namespace Roadwing.Game.Core;

/// <summary>A slow turntable: the object turns a little about its own up axis every frame.</summary>
public sealed class GRCamRotate : ScriptBehaviour
{
    const float DegreesPerFrame = 0.3f;

    protected override void Update() => transform.Rotate(0f, DegreesPerFrame, 0f);
}
