using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>Something drawn in screen space after the 3-D pass (the UI toolkit, the immediate-mode GUI, the fade layer).</summary>
public interface IScreenPass
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    void Draw(World world, int screenWidth, int screenHeight);
}
