using Roadwing.Engine.Audio;
using Roadwing.Engine.Physics;

namespace Roadwing.Game.Traffic;

/// <summary>On every traffic-car template: the parts the spawn wires up.</summary>
public sealed class VehicleRefData : ScriptBehaviour
{
    public List<Transform> Wheels = new();
    public AudioSource? HornAudio;
    public GameObject? ColliderObj;
    public AICarHandler? CarHandlerScript;
    public Rigidbody? Rigidbody;
    public Transform? HazardLightsOff;
    public Transform? HazardLightsOn;
}
