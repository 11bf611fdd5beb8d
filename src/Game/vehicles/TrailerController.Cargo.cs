using Roadwing.Engine.Platform;

namespace Roadwing.Game.Vehicles;

public sealed partial class TrailerController
{
    /// <summary>A fresh load: one layout picked at random, every spawner of it placing one item moving with the trailer.</summary>
    public void SpawnTrailerItems()
    {
        CleanupTrailerItems();
        if (ItemSpawnerGroups.Count == 0) return;
        Vector3 velocity = SelfRigidbody?.velocity ?? Vector3.zero;
        Vector3 angular = SelfRigidbody?.angularVelocity ?? Vector3.zero;
        List<RandomItemSpawner> spawners = ItemSpawnerGroups[Random.Range(0, ItemSpawnerGroups.Count)].ItemSpawners;
        for (int i = 0; i < spawners.Count; i++) spawners[i].SpawnItems(velocity, angular);
    }

    public void CleanupTrailerItems()
    {
        for (int g = 0; g < ItemSpawnerGroups.Count; g++)
        {
            List<RandomItemSpawner> spawners = ItemSpawnerGroups[g].ItemSpawners;
            for (int i = 0; i < spawners.Count; i++) spawners[i].CleanupItems();
        }
    }

    /// <summary>Authoring aid: each group takes every spawner beside its first one, in child order.</summary>
    public void AutoCompleteItemSpawners()
    {
        for (int g = 0; g < ItemSpawnerGroups.Count; g++)
        {
            List<RandomItemSpawner> spawners = ItemSpawnerGroups[g].ItemSpawners;
            if (spawners.Count == 0)
            {
                Log.Error($"Group {g} must have atleast 1 item spawner for auto completion to work!");
                continue;
            }
            if (spawners[0].transform.parent is not { } parent) continue;
            spawners.Clear();
            for (int i = 0; i < parent.childCount; i++)
                if (parent.GetChild(i).GetComponent<RandomItemSpawner>() is { } spawner) spawners.Add(spawner);
        }
    }
}
