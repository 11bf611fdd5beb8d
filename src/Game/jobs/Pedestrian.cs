using Roadwing.Engine.Animation;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>
/// A human figure: the job's passenger, and the walkers' body. It idles, emotes, walks, sits (and freezes in the
/// sitting pose), hides, ragdolls and switches its colliders; its looks are picked from the designer's colours.
/// </summary>
public sealed partial class Pedestrian : MonoBase
{
    /// <summary>Skin tones to pick from.</summary>
    public List<Color> availableSkins = new();

    /// <summary>Hair colours to pick from; may be empty.</summary>
    public List<Color> availableHair = new();

    /// <summary>Shirt colours to pick from; may be empty.</summary>
    public List<Color> availableClothes = new();

    public RigidHumanoid? myRenderer;
    public Animator? myAnimator;
    public Rigidbody? myRigidBody;
    public Ragdoll? myRagdoll;
    public bool initialised;
    public bool isFemale = true;
    public bool autoplayIdle;
    public bool isGangster;
    public bool doNotMoveWhileWalking;

    readonly List<Collider> colliders = new();

    protected override void Awake() => init();

    public void init()
    {
        if (initialised) return;
        initialised = true;
        myRenderer ??= GetComponentInChildren<RigidHumanoid>();
        myAnimator ??= GetComponentInChildren<Animator>();
        // Bound with the figure, not at its first pose: a walker first comes into view mid-game.
        myAnimator?.BindFigure();
        myRigidBody ??= GetComponentInChildren<Rigidbody>();
        myRagdoll ??= GetComponentInChildren<Ragdoll>();
        if (autoplayIdle) Idle(true);
        if (availableSkins.Count > 0) RandomiseVisuals();
    }

    public void RandomiseVisuals()
    {
        if (availableSkins.Count == 0 || myRenderer is null) return;
        Color skin = availableSkins[Random.Range(0, availableSkins.Count)];
        Color hair = availableHair.Count > 0 ? availableHair[Random.Range(0, availableHair.Count)] : myRenderer.hairColor;
        Color shirt = availableClothes.Count > 0 ? availableClothes[Random.Range(0, availableClothes.Count)] : myRenderer.shirtColor;
        myRenderer.SetColours(skin, hair, shirt);
    }

    public void Idle(bool instant)
    {
        Show();
        bool first = Random.value > 0.5f;
        string state = isGangster ? (first ? "idle_gangster" : "idle_gangster_alt") : (first ? "idle1" : "idle2");
        myAnimator?.CrossFade(state, instant ? 0.1f : 1f);
    }

    public void Emote()
    {
        Show();
        bool first = Random.value > 0.5f;
        string state = isGangster ? (first ? "idle_gangster" : "idle_gangster_alt") : (first ? "cheer" : "claphands");
        myAnimator?.CrossFade(state, 1f);
    }

    public void Walk()
    {
        Show();
        if (!isGangster)
        {
            doNotMoveWhileWalking = false;
            myAnimator?.CrossFade("walk", 0.01f);
            return;
        }
        doNotMoveWhileWalking = Random.value > 0.5f;
        myAnimator?.CrossFade(doNotMoveWhileWalking ? "walk_gangster_alt" : "walk_gangster", 0.01f);
    }

    /// <summary>Walks with its back to its carrier's forward direction.</summary>
    public void WalkAway()
    {
        Walk();
        localPos = Vector3.zero;
        localRot = Quaternion.Euler(0f, 180f, 0f);
    }

    /// <summary>Sits down, then freezes in the pose half a second later; a seated figure collides with nothing.</summary>
    public void sit()
    {
        Show();
        if (isGangster) PastePose();
        else
        {
            myAnimator?.CrossFade("sitting", 0.1f);
            myAnimator?.Play("sitting");
        }
        Invoke(nameof(invokable_recordCurrentPose), 0.5f);
        disableCollision();
    }

    public void invokable_recordCurrentPose()
    {
        if (myAnimator is not null) myAnimator.enabled = false;
    }

    public void hide()
    {
        init();
        gameObject.SetActive(false);
    }

    public void cleanup()
    {
        init();
        CancelInvoke();
        if (myAnimator is not null) myAnimator.enabled = true;
        gameObject.SetActive(false);
        enableCollision();
    }

    public void setNewParent(Transform inTransform)
    {
        Log.Info("Setting parent: " + inTransform.gameObject.name);
        trans.SetParent(inTransform, false);
        localPos = new Vector3(0f, 0.1f, 0f);
        localRot = Quaternion.identity;
    }

    public void disableCollision() => SetCollision(false);

    public void enableCollision() => SetCollision(true);

    void SetCollision(bool on)
    {
        GetComponentsInChildren(true, colliders);
        for (int i = 0; i < colliders.Count; i++) colliders[i].enabled = on;
    }

    /// <summary>Goes limp: the animation stops and the body parts, jointed, fall and collide.</summary>
    public void doRagdoll()
    {
        init();
        if (myAnimator is not null) myAnimator.enabled = false;
        myRagdoll?.SetSimulated(true);
    }

    /// <summary>
    /// Leaves the ragdoll lying as it is: the parts stop and stay put with the animation still off, so a figure whose
    /// colliders are then switched off cannot fall through the ground.
    /// </summary>
    public void unRagdoll()
    {
        init();
        if (myAnimator is not null) myAnimator.enabled = false;
        myRagdoll?.Hold();
    }

    /// <summary>A limp figure's parts all take this velocity: the blow that knocks it over.</summary>
    public void Throw(Vector3 velocity) => myRagdoll?.Launch(velocity);

    void Show()
    {
        init();
        if (myAnimator is not null) myAnimator.enabled = true;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }
}
