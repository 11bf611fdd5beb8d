namespace Roadwing.Game.WorldObjects;

/// <summary>The broken copy of a prop: its loose planks go with it, wherever they were thrown.</summary>
public sealed class GibPhysicsHandler : ScriptBehaviour
{
    public List<GameObject> Planks = new();

    protected override void OnDestroy()
    {
        foreach (GameObject plank in Planks) if (plank) Destroy(plank);
        Planks.Clear();
    }
}
