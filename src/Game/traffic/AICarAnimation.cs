namespace Roadwing.Game.Traffic;

/// <summary>Flags a free car as crashed once its damage reaches the crash level.</summary>
public sealed class AICarAnimation : ScriptBehaviour
{
    public Transform? SelfVehicle;
    public AINavAgent? AgentScript { get; private set; }

    protected override void Awake()
    {
        SelfVehicle ??= transform;
        AgentScript = GetComponentInParent<AINavAgent>();
    }

    protected override void LateUpdate()
    {
        if (AgentScript is { IsCrashDamaged: true }) DoCrash();
    }

    public void DoCrash()
    {
        if (AgentScript is not null) AgentScript.Crashed = true;
    }
}
