using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI.Immediate;

/// <summary>The screen pass that runs the immediate-mode GUI over everything else (after the UI toolkit).</summary>
public sealed class ImGuiPass : IScreenPass
{
    public static readonly ImGuiPass Instance = new();

    ImGuiPass() { }

    public int Order => 200;

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        if (ImGuiContext.Find(world) is { clients.Count: > 0 } gui) ImGui.RunFrame(gui, screenHeight);
    }
}
