using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI.Immediate;

/// <summary>
/// Immediate-mode GUI for tools and debug screens (a scene's camera switcher): controls are drawn and read in the
/// same call, in screen pixels from the window's top-left, from inside <see cref="IImGuiClient.OnGUI"/>. A button
/// reports a click in the frame the pointer is released over it after going down on it.
/// </summary>
public static class ImGui
{
    public const float FontSize = 18f;

    /// <summary>The GUI being drawn on this thread, only while its clients' OnGUI run.</summary>
    [ThreadStatic] static ImGuiContext? drawing;

    static ImGuiContext Colours => ImGuiContext.Of(World.Current);

    public static Color buttonColor { get => Colours.buttonColor; set => Colours.buttonColor = value; }
    public static Color hoverColor { get => Colours.hoverColor; set => Colours.hoverColor = value; }
    public static Color pressedColor { get => Colours.pressedColor; set => Colours.pressedColor = value; }
    public static Color textColor { get => Colours.textColor; set => Colours.textColor = value; }

    /// <summary>Starts calling the client's OnGUI every frame in the current world.</summary>
    public static void Add(IImGuiClient client)
    {
        ScreenPasses.Register(ImGuiPass.Instance);
        List<IImGuiClient> clients = ImGuiContext.Of(World.Current).clients;
        if (!clients.Contains(client)) clients.Add(client);
    }

    public static void Remove(IImGuiClient client)
    {
        if (World.CurrentOrNull is { } world) ImGuiContext.Find(world)?.clients.Remove(client);
    }

    /// <summary>A button with a caption; true in the frame it was clicked.</summary>
    public static bool Button(Rect rect, string text)
    {
        ImGuiContext gui = Current;
        int id = gui.nextControl++;
        bool over = rect.Contains(gui.pointer);
        if (over && gui.pointerPressed) gui.activeControl = id;
        bool held = gui.activeControl == id && gui.pointerDown;
        ScreenDraw.FillRect(rect, held ? gui.pressedColor : over ? gui.hoverColor : gui.buttonColor);
        DrawCentred(gui, rect, text);
        return gui.activeControl == id && gui.pointerReleased && over;
    }

    /// <summary>Text centred in a rectangle.</summary>
    public static void Label(Rect rect, string text)
    {
        DrawCentred(Current, rect, text);
    }

    static ImGuiContext Current =>
        drawing ?? throw new InvalidOperationException("ImGui controls can only be used inside OnGUI");

    static void DrawCentred(ImGuiContext gui, Rect rect, string text)
    {
        Font? face = Face(gui);
        Vector2 size = ScreenDraw.MeasureText(face, text, FontSize);
        ScreenDraw.DrawText(face, text, new Vector2(rect.center.x - size.x * 0.5f, rect.center.y - size.y * 0.5f), FontSize, gui.textColor);
    }

    /// <summary>The UI's font, or the window's built-in one when it is missing.</summary>
    static Font? Face(ImGuiContext gui)
    {
        if (gui.fontLooked) return gui.font;
        gui.fontLooked = true;
        try
        {
            gui.font = AssetStore.Load<Font>(UIFont.DefaultPath);
        }
        catch (ContentException)
        {
            gui.font = null;
        }
        return gui.font;
    }

    /// <summary>Runs every client's OnGUI for one frame of a world.</summary>
    internal static void RunFrame(ImGuiContext gui, int screenHeight)
    {
        gui.BeginFrame(screenHeight);
        drawing = gui;
        try
        {
            List<IImGuiClient> clients = gui.clients;
            for (int i = 0; i < clients.Count; i++) RunClient(clients[i]);
        }
        finally
        {
            drawing = null;
            gui.EndFrame();
        }
    }

    static void RunClient(IImGuiClient client)
    {
        if (client is Behaviour behaviour && !behaviour.isActiveAndEnabled) return;
        try
        {
            client.OnGUI();
        }
        catch (Exception e)
        {
            string where = client is Component c ? $" of '{c.gameObject.path}'" : "";
            Platform.Log.Exception(e, $"ImGui: OnGUI of {client.GetType().Name}{where}");
        }
    }
}
