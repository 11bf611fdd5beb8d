using Roadwing.Engine.Content;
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
        Assert.False(pulse.isPlayingForward);

        // The frame spans 0.2..0.8 of the 1280-wide screen; its fill reaches 65 % of it.
        Assert.Equal(768, fill.transform.parent!.GetComponent<UISprite>()!.width);
        Assert.Equal((int)MathF.Round(768 * 0.65f) - 4, fill.width);

        Vector2 onSlider = camera.Root!.UiToScreen(new Vector2(100, -70));
        ui.pointer.Down(onSlider);
        ui.Step();
        ui.pointer.Up();
        ui.Step();
        Assert.Equal(0.75f, slider.value, 2);
    }
}
