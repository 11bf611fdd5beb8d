using System.Runtime.CompilerServices;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Audio;

/// <summary>The enabled audio sources of each world, so the backend walks a list each frame.</summary>
internal static class AudioRegistry
{
    static readonly ConditionalWeakTable<World, List<AudioSource>> ByWorld = new();

    public static List<AudioSource> Of(World world) => ByWorld.GetValue(world, _ => new List<AudioSource>());

    public static void Add(World world, AudioSource source)
    {
        List<AudioSource> list = Of(world);
        if (!list.Contains(source)) list.Add(source);
    }

    public static void Remove(World world, AudioSource source) => Of(world).Remove(source);

    /// <summary>Advances every enabled source of the running world by one frame of real time.</summary>
    public static List<AudioSource>? AdvanceCurrent(float deltaTime)
    {
        World? world = World.CurrentOrNull;
        if (world is null) return null;
        List<AudioSource> sources = Of(world);
        var listener = AudioSource.Listener;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(deltaTime, listener);
        return sources;
    }
}
