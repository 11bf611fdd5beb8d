using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>The device facts and clipboard this engine's services use; tests may replace them.</summary>
public static class DeviceAccess
{
    sealed class Devices
    {
        public IDensitySource density = new DesktopDensity();
        public IClipboardAccess clipboard = new DesktopClipboard();
    }

    [ThreadStatic] static EngineLocal<Devices> devices;

    public static IDensitySource density
    {
        get => devices.Value.density;
        set => devices.Value.density = value;
    }

    public static IClipboardAccess clipboard
    {
        get => devices.Value.clipboard;
        set => devices.Value.clipboard = value;
    }
}
