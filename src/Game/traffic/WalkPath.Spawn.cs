using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.Traffic;

/// <summary>Filling the ways with walkers, and the fresh walker that replaces one leaving an open way.</summary>
public sealed partial class WalkPath
{
    public const string ContainerName = "people";

    /// <summary>Whatever a spawn ray may stand a walker on: not the walkers themselves, not the player's vehicle.</summary>
    static int GroundMask => ~((1 << GameLayers.Pedestrians) | (1 << GameLayers.Player));

    public void SpawnPeople() => SpawnPeople(Vector3.zero);

    public void SpawnPeople(Vector3 randomOffset)
    {
        DrawCurved();
        int n = PointCount;
        if (n < 2 || peopleTemplates.Length == 0) return;
        Container();
        for (int w = 0; w < numberOfWays; w++)
        {
            float speed = moveSpeed * (1f + Random.Range(-SpeedSpread, SpeedSpread));
            bool forward = RunsForward(direction, w);
            int segments = loopPath ? n : n - 1;
            for (int i = 1; i <= segments; i++) SpawnOnSegment(w, i, i < n ? i + 1 : 1, forward, speed, randomOffset);
        }
    }

    /// <summary>A fresh walker at the start of way w as it runs: point 1 going forward, the last point going back.</summary>
    public MovePath? SpawnOnePeople(int w, bool forward, float mSpeed)
    {
        int n = pointLength[0] - 2;
        if (n < 2 || peopleTemplates.Length == 0) return null;
        int start = forward ? 1 : n;
        MovePath? walker = Spawn(points[w, start], w, start, forward, mSpeed);
        if (walker is null) return null;
        Vector3 next = points[w, forward ? 2 : n - 1];
        Vector3 look = next - walker.pos;
        look.y = 0f;
        if (look.sqrMagnitude > 1e-6f) walker.rot = Quaternion.LookRotation(look);
        return walker;
    }

    /// <summary>How many walkers a segment gets: per 5 m of it at the density, a lone one by chance on a thin path.</summary>
    public static int WalkersOn(float length, float density)
    {
        int n = (int)(length * density / WalkerLength);
        return density < 1f && Random.value < density ? 1 : n;
    }

    /// <summary>
    /// Where walker k of n stands along a segment of the given length: after the previous one by a margin, within its
    /// share of the segment. Shares shorter than the margins keep the walker inside the segment.
    /// </summary>
    public static float SpawnDistance(float previous, int k, int n, float length)
    {
        float lo = Mathf.Min(previous + SpacingMargin, length);
        float hi = Mathf.Clamp(length / n * (k + 1) - SpacingMargin, lo, length);
        return Random.Range(lo, hi);
    }

    void SpawnOnSegment(int w, int from, int to, bool forward, float speed, Vector3 randomOffset)
    {
        Vector3 start = points[w, from], end = points[w, to];
        float length = (end - start).magnitude;
        int count = WalkersOn(length, density);
        float distance = 0f;
        for (int k = 0; k < count; k++)
        {
            distance = SpawnDistance(k == 0 ? -SpacingMargin : distance, k, count, length);
            Vector3 onWay = start + (end - start) * (length > 0f ? distance / length : 0f);
            Spawn(Grounded(onWay, randomOffset), w, from, forward, speed);
        }
    }

    /// <summary>On the ground under the offset point, or on the way itself when that ground lies farther than the offset reaches.</summary>
    public static Vector3 Grounded(Vector3 onWay, Vector3 randomOffset)
    {
        Vector3 candidate = onWay + randomOffset;
        if (!Physics.Raycast(candidate + Vector3.up * SpawnRayHeight, Vector3.down, out RaycastHit hit, SpawnRayLength, GroundMask, QueryTriggerInteraction.Ignore))
            return candidate;
        return (hit.point - candidate).magnitude > randomOffset.magnitude ? onWay : hit.point;
    }

    MovePath? Spawn(Vector3 at, int w, int startPoint, bool forward, float speed)
    {
        if (peopleTemplates[Random.Range(0, peopleTemplates.Length)] is not { } template) return null;
        GameObject figure = Instantiate(template, at, Quaternion.identity, Container().transform);
        figure.SetActive(true);
        MovePath walker = figure.AddComponent<MovePath>();
        walker.walkPathObject = gameObject;
        walker.MyStart(w, startPoint, isWalk ? MovePath.WalkState : MovePath.RunState, loopPath, forward, speed);
        return walker;
    }

    GameObject Container()
    {
        if (par) return par!;
        par = new GameObject(ContainerName);
        par.transform.SetParent(trans, false);
        return par;
    }

    /// <summary>Takes the walkers away at once.</summary>
    public void DestroyContainer()
    {
        if (!par) return;
        DestroyImmediate(par);
        par = null;
    }
}
