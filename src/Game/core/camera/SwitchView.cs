using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.UI.Immediate;

namespace Roadwing.Game.Core;

/// <summary>
/// Three on-screen buttons that switch the view between a scene's main camera and two others; the button row's
/// place and the buttons' size are fractions of the screen.
/// </summary>
public sealed class SwitchView : ScriptBehaviour, IImGuiClient
{
    public const string FirstCaption = "Camera01", SecondCaption = "Camera02", ThirdCaption = "Camera03";

    /// <summary>The buttons stand this many pixels apart, whatever the screen's size.</summary>
    const float ButtonStep = 200f;

    public Camera? mainCam;
    public Camera? subCam01;
    public Camera? subCam02;
    public Vector2 pos;
    public Vector2 size;

    protected override void OnEnable() => ImGui.Add(this);
    protected override void OnDisable() => ImGui.Remove(this);

    public void OnGUI()
    {
        float width = size.x * Screen.width, height = size.y * Screen.height;
        float x = pos.x * Screen.width, y = pos.y * Screen.height;
        if (ImGui.Button(new Rect(x, y, width, height), FirstCaption)) Show(mainCam);
        if (ImGui.Button(new Rect(x + ButtonStep, y, width, height), SecondCaption)) Show(subCam01);
        if (ImGui.Button(new Rect(x + 2f * ButtonStep, y, width, height), ThirdCaption)) Show(subCam02);
    }

    public void Show(Camera? camera)
    {
        DisableCam();
        if (camera) camera!.enabled = true;
    }

    public void DisableCam()
    {
        if (mainCam) mainCam!.enabled = false;
        if (subCam01) subCam01!.enabled = false;
        if (subCam02) subCam02!.enabled = false;
    }
}
