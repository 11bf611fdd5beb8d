namespace Roadwing.Engine.Rendering;

/// <summary>Local: particles move with the emitter. World: once emitted they stay where the world puts them.</summary>
public enum ParticleSimulationSpace { Local, World }
