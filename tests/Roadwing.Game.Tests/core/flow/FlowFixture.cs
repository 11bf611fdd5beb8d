/*
 * Builds a small running game for the flow tests without the real scene. The constructor creates
 * the host, gives it the held keys and the optional advert backend, then spawns the store, the
 * optional adverts, the screens, the popup and the game, and lastly runs one frame. Tests then act
 * on the exposed managers and step the host to see the effect. State can be carried in from an
 * earlier run through SavedSettings, whose preferences are passed to the constructor. Disposing
 * the fixture disposes the host.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Input;
using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.Threading;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;
using Roadwing.Game.Services;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

/// <summary>
/// A headless engine with the save store, a screen manager whose thirteen screens are empty objects, the popup,
/// the game flow with a mixer, and keys the test holds. The first frame (start-up) has run.
/// </summary>
sealed class FlowFixture : IDisposable
{
    /// <summary>
    /// Both configure callbacks run while their component is being spawned, so what they set is in
    /// place before the first frame. configureAds has an effect only together with withAds, because
    /// the advert manager is not spawned otherwise.
    /// </summary>
    public FlowFixture(IPreferences? prefs = null, Action<GameManager>? configure = null, bool withAds = false,
        Func<HeadlessHost, IAdsBackend>? adsBackend = null, Action<AdMob_Manager>? configureAds = null)
    {
        Host = new HeadlessHost(prefs: prefs);
        Host.Loop.Input = new InputSystem(Keys);
        if (adsBackend is not null) Host.Loop.App.ads = adsBackend(Host);
        Store = Host.Spawn<SaveDataManager>("SaveData");
        if (withAds)
        {
            Host.Spawn<MainThreadDispatcher>("Dispatcher");
            Ads = Host.Spawn<AdMob_Manager>("Ads", ads => configureAds?.Invoke(ads));
        }
        Screens = Host.Spawn<ScreenManager>("Screens", screens =>
        {
            // Enum.GetValues returns the values in ascending order, so the list of screens follows
            // the order of the enum's values.
            foreach (ScreenType type in Enum.GetValues<ScreenType>())
            {
                GameObject screen = Host.Create(type.ToString());
                screen.transform.SetParent(screens.transform, false);
                screens.ScreenObj.Add(screen);
            }
        });
        Popup = Host.Spawn<MessagePopupManager>("Popup", popup =>
        {
            popup.Container = Host.Create("Popup Container");
            popup.Container.SetActive(false);
        });
        Mixer = new AudioMixer("Master");
        Game = Host.Spawn<GameManager>("Game", game =>
        {
            game.MainAudioMixer = Mixer;
            configure?.Invoke(game);
        });
        // This frame runs start-up, so settings passed in through prefs have already chosen the
        // opening screen when the constructor returns.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public HeldKeys Keys { get; } = new();
    public SaveDataManager Store { get; }
    public AdMob_Manager? Ads { get; }
    public ScreenManager Screens { get; }
    public MessagePopupManager Popup { get; }
    public GameManager Game { get; }
    public AudioMixer Mixer { get; }

    public ScreenType Top => Screens.GetTopmostScreen();

    /// <summary>
    /// Reads the level in decibels, and gives 0 when the mixer does not know the parameter, which
    /// is also the reading of an unmuted game.
    /// </summary>
    public float MasterVolume => Mixer.GetFloat(AudioMixer.MasterVolume, out float db) ? db : 0f;

    /// <summary>Preferences holding a settings record with this consent answer and sensitivity.</summary>
    public static InMemoryPreferences SavedSettings(int personalisedAds, float sensitivity = 17f)
    {
        var prefs = new InMemoryPreferences();
        // A throwaway host writes the record through the real store, so the format is the one the
        // store reads back. The host goes at the end of the method, while the preferences live on
        // for the next host.
        using var writer = new HeadlessHost(prefs: prefs);
        SaveDataManager store = writer.Spawn<SaveDataManager>("SaveData");
        writer.Step();
        store.PlayerSettings.personalisedAds = personalisedAds;
        store.PlayerSettings.RotationSensitivity = sensitivity;
        store.SaveData();
        return prefs;
    }

    /// <summary>A fresh press of the back key, held for one frame.</summary>
    public void PressBack()
    {
        // The second frame, with the key up, ends the press, so that two calls in a row count as
        // two presses and not as one long hold.
        Keys.Hold(KeyCode.Escape, true);
        Host.Step();
        Keys.Hold(KeyCode.Escape, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Input devices whose keys the test holds down and lets go.</summary>
sealed class HeldKeys : IInputDevices
{
    readonly HashSet<KeyCode> held = new();

    public void Hold(KeyCode key, bool down)
    {
        if (down) held.Add(key);
        else held.Remove(key);
    }

    public bool IsKeyDown(KeyCode key) => held.Contains(key);
    public Vector2 PointerPosition => Vector2.zero;
    public bool IsMouseButtonDown(int button) => false;
    public float WheelDelta => 0f;
    public string PadName(int slot) => "";
    public bool IsPadButtonDown(int slot, int button) => false;
    public float PadAxis(int slot, int axis) => 0f;
    public void Vibrate(int slot, float strength, float seconds) { }
}
