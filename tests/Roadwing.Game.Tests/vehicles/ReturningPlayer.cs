using Roadwing.Engine.Prefs;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>Preferences of a player who has seen the flight tutorials, so driving fast does not stop the game under one.</summary>
internal static class ReturningPlayer
{
    public static InMemoryPreferences Preferences()
    {
        var prefs = new InMemoryPreferences();
        foreach (string seen in (string[])["_didShowTutorial1", "_didShowTutorial2", "_didShowTutorial3"]) prefs.SetInt(seen, 1);
        return prefs;
    }
}
