/*
 * Loads the demo UI scene and drives it by two routes. The first test uses UiScene's scripted
 * pointer and presses the button directly through UIButtonFinder; the second feeds a parsed
 * InputScript to the host's input system, which the UI reads through InputUiPointer. Both expect a
 * press to reverse the icon's pulse and a drag to set the slider.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Tweens;

namespace Roadwing.Engine.Tests.UI;

public class UiDemoSceneTests
{
    [Fact]
    public void Demo_scene_loads_and_reacts_to_a_scripted_button_press_and_slider_drag()
    {
        using var ui = new UiScene();
        SceneLoader.Load("scenes/ui-demo.json");
        ui.Step(2);
        GameObject demoRoot = GameObject.Find("UI Root")!;
        UICamera camera = demoRoot.GetComponent<UICamera>()!;
        TweenScale pulse = GameObject.Find("UI Root/Icon")!.GetComponent<TweenScale>()!;
        UISlider slider = GameObject.Find("UI Root/Slider")!.GetComponent<UISlider>()!;
        UISprite fill = GameObject.Find("UI Root/Bar Frame/Bar Fill")!.GetComponent<UISprite>()!;
        UISprite sliderFill = GameObject.Find("UI Root/Slider/Fill")!.GetComponent<UISprite>()!;
        Assert.Equal(Vector3.zero, sliderFill.transform.localPosition);

        Assert.True(pulse.isPlayingForward);
        Assert.True(UIButtonFinder.Press(ui.host.World, "demo"));
        // No frame runs between the press and this check, so the click must take effect inside the
        // call.
        Assert.False(pulse.isPlayingForward);

        // The frame spans 0.2..0.8 of the 1280-wide screen; its fill reaches 65 % of it.
        Assert.Equal(768, fill.transform.parent!.GetComponent<UISprite>()!.width);
        // 768 * 0.65 is 499.2, which rounds to 499; less 4 that leaves a width of 495.
        Assert.Equal((int)MathF.Round(768 * 0.65f) - 4, fill.width);

        // The slider runs from x -200 to 200, so x 100 stands for (100 + 200) / 400 = 0.75.
        Vector2 onSlider = camera.Root!.UiToScreen(new Vector2(100, -70));
        ui.pointer.Down(onSlider);
        ui.Step();
        ui.pointer.Up();
        ui.Step();
        Assert.Equal(0.75f, slider.value, 2);
    }

    [Fact]
    public void An_input_script_clicks_the_button_drags_the_slider_and_presses_buttons_by_action()
    {
        using var host = new HeadlessHost();
        UICamera.pointer = InputUiPointer.Instance;
        // Script positions are a 1280 x 720 screen from the top-left: the button's centre is UI (-200, 40),
        // the slider runs along UI y = -70 from x -200 to 200.
        ((InputSystem)host.Loop.Input).Script = InputScript.Parse("""
            3 click 440 320
            6 pointer-down 540 430
            7 pointer-move 640 430
            8 pointer-move 740 430
            9 pointer-up 740 430
            11 button demo
            12 button nowhere
            """);
        SceneLoader.Load("scenes/ui-demo.json");
        TweenScale pulse = GameObject.Find("UI Root/Icon")!.GetComponent<TweenScale>()!;
        UISlider slider = GameObject.Find("UI Root/Slider")!.GetComponent<UISlider>()!;
        int clicks = 0, dragsFinished = 0;
        GameObject.Find("UI Root/Button")!.GetComponent<UIButton>()!.onClick += _ => clicks++;
        slider.onDragFinished += _ => dragsFinished++;

        // Four frames cover the click at frame 3 but not the drag that starts at 6, so the slider
        // still has its loaded value.
        host.Step(4);
        Assert.Equal(1, clicks);
        Assert.False(pulse.isPlayingForward);
        Assert.Equal(0.4f, slider.value, 3);

        // Now at frame 10, past the release at 9. Screen x 740 is UI x 740 - 640 = 100, hence
        // 0.75.
        host.Step(6);
        Assert.Equal(0.75f, slider.value, 2);
        Assert.Equal(1, dragsFinished);

        // Frames 11 and 12 press by action name: "demo" adds the second click, while "nowhere"
        // matches no button and only leaves a log line.
        host.Step(3);
        Assert.Equal(2, clicks);
        Assert.True(host.LogLines.Contains("no visible, enabled button 'nowhere'"));
    }
}
