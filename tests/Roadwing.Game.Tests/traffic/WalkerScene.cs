using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>
/// One walk path of the test's points under a "Map" object with its population manager after it, the real figure
/// templates, and a player object (a box on the player's layer with a body) that the test moves about. The ground is
/// a flat slab with its top at y = 0 unless the host came with its own.
/// </summary>
sealed class WalkerScene : IDisposable
{
    static WalkerScene() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    readonly bool ownsHost;

    public WalkerScene(Vector3[] points, bool loop = false, int ways = 1, float density = 0f, Action<WalkPath>? path = null,
        Action<PopulationManager>? population = null, HeadlessHost? host = null, bool withPlayer = true)
    {
        ownsHost = host is null;
        Host = host ?? new HeadlessHost();
        Host.Loop.MakeCurrent();
        if (ownsHost)
        {
            GameObject ground = Host.Create("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        }
        if (withPlayer) PlayerBody = Player(new Vector3(500f, 0f, 500f));
        Host.World.BeginBatch();
        try
        {
            Map = Host.Create("Map");
            GameObject pathObject = Child("Path");
            Path = pathObject.AddComponent<WalkPath>();
            for (int i = 0; i < points.Length; i++)
            {
                GameObject point = Host.Create("P" + i);
                point.transform.SetParent(pathObject.transform, false);
                point.transform.position = points[i];
                Path.pathPoint.Add(points[i]);
                Path.pathPointTransform.Add(point.transform);
            }
            Path.loopPath = loop;
            Path.numberOfWays = ways;
            Path.peopleTemplates = [(GameObject)Resources.Load("figures/Female1")!, (GameObject)Resources.Load("figures/Male1")!];
            path?.Invoke(Path);
            Population = Child("Population").AddComponent<PopulationManager>();
            Population.GlobalPopulationDensity = density;
            Population.pedRandomSpawnDistance = 0f;
            Population.randomisePedestriansOnLoad = density > 0f;
            population?.Invoke(Population);
        }
        finally
        {
            Host.World.EndBatch();
        }
    }

    public HeadlessHost Host { get; }
    public GameObject Map { get; }
    public WalkPath Path { get; }
    public PopulationManager Population { get; }
    public Rigidbody? PlayerBody { get; }

    public List<MovePath> Walkers => Path.par ? [.. Path.par!.GetComponentsInChildren<MovePath>(true)] : [];

    /// <summary>A floating 2 x 1.5 x 4 m box on the player's layer, registered as the player's object.</summary>
    Rigidbody Player(Vector3 at)
    {
        GameObject player = Host.Create("Player");
        player.layer = GameLayers.Player;
        player.transform.position = at;
        player.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4f);
        Rigidbody body = player.AddComponent<Rigidbody>();
        body.useGravity = false;
        PopulationManager.RegisterPlayerObject(player.transform, body);
        return body;
    }

    /// <summary>Puts the player's box at a position with a velocity.</summary>
    public void MovePlayer(Vector3 at, Vector3 velocity)
    {
        PlayerBody!.transform.position = at;
        PlayerBody.velocity = velocity;
    }

    GameObject Child(string name)
    {
        GameObject child = Host.Create(name);
        child.transform.SetParent(Map.transform, false);
        return child;
    }

    public void Dispose()
    {
        if (ownsHost) Host.Dispose();
    }
}
