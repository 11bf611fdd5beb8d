using Roadwing.Engine.Audio;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// A prop that a hard hit breaks: the intact model gives way to a broken copy (its gibs) with a puff of dust and a
/// crack, and the prop stays broken until it is repaired, which a distance-managed prop does when it comes back
/// to its start pose.
/// </summary>
public sealed class GibHandler : ScriptBehaviour
{
    /// <summary>The mean contact force of one physics step (N) at which the prop breaks.</summary>
    public const float SmashForce = 5000f;

    public GameObject? GibTemplate;
    public GameObject? OriginalObject;
    public ParticleSystem? Smoke;

    AudioSource? SelfAudio;
    Rigidbody? OriginalRigidbody;

    public GameObject? GibObject { get; private set; }
    public bool IsSmashed { get; private set; }

    protected override void Awake()
    {
        SelfAudio = GetComponent<AudioSource>();
        OriginalRigidbody = GetComponent<Rigidbody>();
        if (GibTemplate) GibPool.Current.Warm(GibTemplate!);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsSmashed && collision.impulse.magnitude / Time.fixedDeltaTime >= SmashForce) SmashObject();
    }

    /// <summary>Breaks the prop; a prop already broken keeps the copy it has (a second would be left behind for good).</summary>
    public void SmashObject()
    {
        if (IsSmashed) return;
        if (OriginalRigidbody) OriginalRigidbody!.isKinematic = true;
        Smoke?.Play();
        SelfAudio?.Play();
        OriginalObject?.SetActive(false);
        if (GibTemplate) GibObject = GibPool.Current.Take(GibTemplate!, transform);
        IsSmashed = true;
    }

    public void RepairObject()
    {
        Smoke?.Stop();
        if (GibObject) GibPool.Current.Return(GibTemplate!, GibObject!);
        GibObject = null;
        OriginalObject?.SetActive(true);
        if (OriginalRigidbody) OriginalRigidbody!.isKinematic = false;
        IsSmashed = false;
    }

    /// <summary>The distance switch put the prop back at its start pose: it comes back whole.</summary>
    void OnRestored()
    {
        if (IsSmashed) RepairObject();
    }
}
