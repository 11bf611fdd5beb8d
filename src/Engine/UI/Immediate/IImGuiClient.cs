namespace Roadwing.Engine.UI.Immediate;

/// <summary>
/// A component that draws immediate-mode GUI: once a frame, after the 3-D and the UI, <see cref="OnGUI"/> calls
/// <see cref="ImGui.Button"/> and friends. It joins with <see cref="ImGui.Add"/> (in OnEnable) and leaves with
/// <see cref="ImGui.Remove"/> (in OnDisable).
/// </summary>
public interface IImGuiClient
{
    void OnGUI();
}
