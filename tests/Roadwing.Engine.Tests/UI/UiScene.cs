using Roadwing.Engine.Rendering;
using Roadwing.Engine.UI;

namespace Roadwing.Engine.Tests.UI;

/// <summary>A headless engine with a UI root, its camera and a scripted pointer; the screen size can change.</summary>
internal sealed class UiScene : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly ResizableScreen screen = new();
    public readonly ScriptedUiPointer pointer = new();
    public readonly UIRoot root;
    public readonly UICamera uiCamera;

    public UiScene(int width = 1280, int height = 720)
    {
        screen.Width = width;
        screen.Height = height;
        host.Loop.Renderer = screen;
        UICamera.pointer = pointer;
        host.Step();
        GameObject rootObject = host.Create("UI Root");
        root = rootObject.AddComponent<UIRoot>();
        uiCamera = rootObject.AddComponent<UICamera>();
    }

    public T Add<T>(string name, Transform? parent = null) where T : Component, new()
    {
        GameObject obj = host.Create(name);
        obj.transform.SetParent(parent ?? root.transform, false);
        return obj.AddComponent<T>();
    }

    /// <summary>A sprite of a size at a position (UI units), with a collider when asked.</summary>
    public UISprite Sprite(string name, Vector2 position, int width, int height, int depth = 0, Transform? parent = null, bool collider = false)
    {
        UISprite sprite = Add<UISprite>(name, parent);
        sprite.transform.localPosition = position;
        sprite.SetDimensions(width, height);
        sprite.depth = depth;
        if (collider)
        {
            sprite.gameObject.SetActive(false);
            sprite.gameObject.AddComponent<BoxCollider2D>();
            sprite.gameObject.SetActive(true);
        }
        return sprite;
    }

    /// <summary>A screen point (pixels, origin bottom-left) for a point in UI units.</summary>
    public Vector2 Screen(Vector2 ui) => root.UiToScreen(ui);

    public void Step(int frames = 1) => host.Step(frames);

    public void Dispose()
    {
        UICamera.pointer = InputUiPointer.Instance;
        host.Dispose();
    }
}

internal sealed class ResizableScreen : IRenderBackend
{
    public bool IsWindowed => false;
    public bool CloseRequested => false;
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool IsFocused => true;
    public void Render(World world) { }
    public void CaptureNextFrame(string path) { }
    public void Dispose() { }
}
