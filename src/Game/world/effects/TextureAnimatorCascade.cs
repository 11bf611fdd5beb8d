using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// Steps its own copy of its material's picture along, every few frames when asked to (an arrow board's chevrons
/// marching on, a cascade of water): the offset's second component grows by the first of <see cref="Speed"/> per
/// second and starts again from 0 past 1.
/// </summary>
public sealed class TextureAnimatorCascade : ScriptBehaviour
{
    public Vector2 Speed;
    public int frameSkip;

    [NonSerializedField] public Vector2 curPos;
    [NonSerializedField] public int frameCounter;
    [NonSerializedField] public Material? _material;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is not { } shown) return;
        if (shown.sharedMaterial is { } shared) shared.mainTextureOffset = Vector2.zero;
        _material = shown.material;
    }

    protected override void Update()
    {
        frameCounter++;
        if (frameSkip >= 1)
        {
            if (frameCounter < frameSkip) return;
            frameCounter = 0;
        }
        curPos.y += Time.deltaTime * Speed.x;
        if (curPos.y > 1f) curPos.y = 0f;
        if (_material is not null) _material.mainTextureOffset = curPos;
    }
}
