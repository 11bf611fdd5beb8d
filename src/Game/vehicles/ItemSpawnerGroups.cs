namespace Roadwing.Game.Vehicles;

/// <summary>One cargo layout of a trailer: the spawners that fill it together.</summary>
[Serializable]
public sealed class ItemSpawnerGroups
{
    public List<RandomItemSpawner> ItemSpawners = new();
}
