using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// A junction's square: carriageway where any road's lanes run through it, raised pavement corners at the roads'
/// kerb height elsewhere, so each road's end row (lanes at road level, pavement at kerb height) meets it edge to
/// edge. Built in the junction's own frame (its first road along +z), then turned and moved onto the node.
/// </summary>
public static class JunctionBuilder
{
    static readonly Vector2 AsphaltUv = new(0.25f * 1 + 0.08f, 0.25f * 1 + 0.08f);
    static readonly Vector2 PavementUv = new(0.25f + 0.08f, 0.75f + 0.08f);
    static readonly Vector4 White = Vector4.One;

    /// <summary>Arms by local direction: 0 +z, 1 +x, 2 −z, 3 −x; null where no road leaves.</summary>
    public static void Build(MeshData mesh, int submesh, Vector3 node, float heading, float half, Profile?[] arms)
    {
        float kerb = 0f;
        foreach (Profile? arm in arms) if (arm is Profile p) kerb = MathF.Max(kerb, p.kerb);
        float alongZ = Widest(arms[0], arms[2]), alongX = Widest(arms[1], arms[3]);
        List<float> us = Breaks(half, arms[0], arms[2], alongX);
        List<float> ws = Breaks(half, arms[1], arms[3], alongZ);
        var raised = new bool[us.Count - 1, ws.Count - 1];
        for (int i = 0; i + 1 < us.Count; i++)
            for (int j = 0; j + 1 < ws.Count; j++)
                raised[i, j] = kerb > 0f && !Carriage((us[i] + us[i + 1]) / 2f, (ws[j] + ws[j + 1]) / 2f, arms, alongX, alongZ);
        Vector3 At(float u, float y, float w)
        {
            Vector2 p = MeshData.Turn(new Vector2(u, w), heading);
            return node + new Vector3(p.X, y, p.Y);
        }
        for (int i = 0; i + 1 < us.Count; i++)
        {
            for (int j = 0; j + 1 < ws.Count; j++)
            {
                float y = raised[i, j] ? kerb : 0f;
                Vector2 uv = raised[i, j] ? PavementUv : AsphaltUv;
                mesh.Quad(submesh, White, true, At(us[i], y, ws[j]), At(us[i], y, ws[j + 1]), At(us[i + 1], y, ws[j + 1]), At(us[i + 1], y, ws[j]), uv);
                if (!raised[i, j]) continue;
                // Kerb faces towards lower neighbours and out of the square where no pavement carries on.
                if (i == 0 ? !Continues(arms[3], ws[j], ws[j + 1]) : !raised[i - 1, j])
                    mesh.Quad(submesh, White, true, At(us[i], 0f, ws[j + 1]), At(us[i], kerb, ws[j + 1]), At(us[i], kerb, ws[j]), At(us[i], 0f, ws[j]), PavementUv);
                if (i + 2 == us.Count ? !Continues(arms[1], ws[j], ws[j + 1]) : !raised[i + 1, j])
                    mesh.Quad(submesh, White, true, At(us[i + 1], 0f, ws[j]), At(us[i + 1], kerb, ws[j]), At(us[i + 1], kerb, ws[j + 1]), At(us[i + 1], 0f, ws[j + 1]), PavementUv);
                if (j == 0 ? !Continues(arms[2], us[i], us[i + 1]) : !raised[i, j - 1])
                    mesh.Quad(submesh, White, true, At(us[i], 0f, ws[j]), At(us[i], kerb, ws[j]), At(us[i + 1], kerb, ws[j]), At(us[i + 1], 0f, ws[j]), PavementUv);
                if (j + 2 == ws.Count ? !Continues(arms[0], us[i], us[i + 1]) : !raised[i, j + 1])
                    mesh.Quad(submesh, White, true, At(us[i + 1], 0f, ws[j + 1]), At(us[i + 1], kerb, ws[j + 1]), At(us[i], kerb, ws[j + 1]), At(us[i], 0f, ws[j + 1]), PavementUv);
            }
        }
    }

    static bool Continues(Profile? arm, float a, float b) => arm is Profile p && MathF.Max(MathF.Abs(a), MathF.Abs(b)) <= p.pavement + 0.001f;

    static float Widest(Profile? a, Profile? b) => MathF.Max(a?.carriage ?? 0f, b?.carriage ?? 0f);

    /// <summary>Cuts across the square at the square's edges and at the carriage and pavement edges of the roads along the other axis.</summary>
    static List<float> Breaks(float half, Profile? a, Profile? b, float crossCarriage)
    {
        var cuts = new SortedSet<float> { -half, half };
        foreach (Profile? arm in new[] { a, b })
        {
            if (arm is not Profile p) continue;
            foreach (float v in new[] { p.carriage, p.pavement }) if (v < half) { cuts.Add(v); cuts.Add(-v); }
        }
        if (crossCarriage > 0f && crossCarriage < half) { cuts.Add(crossCarriage); cuts.Add(-crossCarriage); }
        return [.. cuts];
    }

    /// <summary>Whether (u, w) lies on a road's lanes carried through the square (to the far side of the crossing road).</summary>
    static bool Carriage(float u, float w, Profile?[] arms, float alongX, float alongZ)
    {
        float reachZ = alongX > 0f ? alongX : alongZ;
        float reachX = alongZ > 0f ? alongZ : alongX;
        if (arms[0] is Profile n && MathF.Abs(u) < n.carriage && w > -reachZ) return true;
        if (arms[2] is Profile s && MathF.Abs(u) < s.carriage && w < reachZ) return true;
        if (arms[1] is Profile e && MathF.Abs(w) < e.carriage && u > -reachX) return true;
        return arms[3] is Profile west && MathF.Abs(w) < west.carriage && u < reachX;
    }
}
