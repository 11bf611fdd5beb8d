using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// Slides a material's picture along its length at a steady rate (flowing water, a moving road surface). A picture
/// repeats every whole offset, so a growing offset wraps back by one before it loses precision; one sliding backwards
/// jumps to a quarter when it passes zero.
/// </summary>
public sealed class TextureScrollerRoads : ScriptBehaviour, IContentChecked
{
    const float NegativeReset = 0.25f;

    public float xCoeff = 10f;
    public float yCoeff = 10f;
    public Material? targMaterial;

    [NonSerializedField] public float xVal, yVal;

    public void Check(ContentCheck check) => check.Require(targMaterial is not null, nameof(targMaterial), "the material to slide");

    protected override void Update()
    {
        yVal += Time.deltaTime * yCoeff;
        if (yVal < 0f) yVal = NegativeReset;
        else if (yVal >= 1f) yVal -= MathF.Floor(yVal);
        targMaterial!.mainTextureOffset = new Vector2(xVal, yVal);
    }
}
