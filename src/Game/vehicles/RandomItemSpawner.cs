using Roadwing.Engine.Physics;

namespace Roadwing.Game.Vehicles;

/// <summary>A place on a trailer's bed that puts one of its cargo items there, moving with the trailer.</summary>
public sealed class RandomItemSpawner : ScriptBehaviour
{
    public List<GameObject> PossibleSpawns = new();
    [NonSerializedField] public List<GameObject> ActiveItems = new();

    public void SpawnItems(Vector3 Velocity, Vector3 AngularVelocity)
    {
        if (PossibleSpawns.Count == 0) return;
        GameObject template = PossibleSpawns[Random.Range(0, PossibleSpawns.Count)];
        GameObject item = Instantiate(template, transform.position, Quaternion.LookRotation(transform.forward));
        Vector3 scale = transform.localScale;
        if (scale != Vector3.one) item.transform.localScale = Vector3.Scale(item.transform.localScale, scale);
        if (item.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Velocity;
            body.angularVelocity = AngularVelocity;
        }
        if (item.GetComponent<ParentOnEnter>() is { } rider) rider.Owner = this;
        ActiveItems.Add(item);
    }

    public void CleanupItems()
    {
        for (int i = ActiveItems.Count - 1; i >= 0; i--)
        {
            GameObject item = ActiveItems[i];
            if (item.GetComponent<ParentOnEnter>() is { } rider) rider.Owner = null;
            Destroy(item);
        }
        ActiveItems.Clear();
    }

    public void RespawnItems(Vector3 Velocity, Vector3 AngularVelocity)
    {
        CleanupItems();
        SpawnItems(Velocity, AngularVelocity);
    }

    /// <summary>An item destroyed with whatever carried it is no longer this spawner's to clean up.</summary>
    internal void Forget(GameObject item) => ActiveItems.Remove(item);
}
