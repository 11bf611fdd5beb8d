/*
 * Converts clip JSON to an AnimationClip and back, keeping no state between calls. Load parses the
 * file and hands its root to Read, which builds one BoneTrack per bones entry; Channel then splits
 * the key rows into one curve per component. Write and WriteChannel go the other way. Channel and
 * WriteChannel share one column order (time, values, in slopes, out slopes), so a change to either
 * must be made in both.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Animation;

/// <summary>
/// Reads and writes clip files: {"name": "walk", "length": 1, "wrapMode": "Loop", "bones": [{"bone": "l_thigh",
/// "position": [[t, x, y, z, in x, in y, in z, out x, out y, out z], ...], "rotation": [[t, x, y, z, w, in.., out..]],
/// "scale": [...]}]}. A key without its slopes ([t, values]) gets smooth ones.
/// </summary>
public static class AnimationClipFile
{
    public static AnimationClip Load(string fullPath)
    {
        try
        {
            using JsonDocument doc = ContentFile.Parse(fullPath, fullPath);
            return Read(doc.RootElement, fullPath);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            // A missing required field arrives as KeyNotFoundException and a value of the wrong
            // JSON kind as InvalidOperationException; both leave here as one error that names the
            // file.
            throw new ContentException($"{fullPath}: not a clip file ({e.Message})", e);
        }
    }

    static AnimationClip Read(JsonElement json, string where)
    {
        string name = json.GetProperty("name").GetString() ?? "";
        float length = json.GetProperty("length").GetSingle();
        // Names match by case, so "pingpong" fails to parse and falls back to Loop, as a missing
        // field does.
        WrapMode wrap = json.TryGetProperty("wrapMode", out JsonElement w) && Enum.TryParse(w.GetString(), out WrapMode parsed) ? parsed : WrapMode.Loop;
        var clip = new AnimationClip(name, length, wrap);
        int i = 0;
        foreach (JsonElement bone in json.GetProperty("bones").EnumerateArray())
        {
            string at = $"{where}: bones[{i++}]";
            var track = new BoneTrack(bone.GetProperty("bone").GetString() ?? throw new ContentException($"{at}.bone: expected a name"));
            track.position = Channel(bone, "position", 3, at);
            track.rotation = Channel(bone, "rotation", 4, at);
            track.scale = Channel(bone, "scale", 3, at);
            clip.tracks.Add(track);
        }
        return clip;
    }

    static AnimationCurve[]? Channel(JsonElement bone, string field, int width, string where)
    {
        // Null means the clip does not drive this channel and the animator fills in the rest pose,
        // whereas an empty array gives curves that evaluate to 0.
        if (!bone.TryGetProperty(field, out JsonElement keys)) return null;
        var curves = new AnimationCurve[width];
        for (int c = 0; c < width; c++) curves[c] = new AnimationCurve();
        bool smooth = false;
        int k = 0;
        foreach (JsonElement key in keys.EnumerateArray())
        {
            int n = key.GetArrayLength();
            // Time plus values, or time plus values and both slope sets: 4 or 10 numbers at width
            // 3, 5 or 13 at width 4.
            if (n != 1 + width && n != 1 + 3 * width)
                throw new ContentException($"{where}.{field}[{k}]: expected {1 + width} or {1 + 3 * width} numbers, got {n}");
            // One short row is enough to smooth the whole channel, replacing slopes that other
            // rows spell out.
            smooth |= n == 1 + width;
            float t = key[0].GetSingle();
            for (int c = 0; c < width; c++)
            {
                // At width 3 the in slopes sit at 4 to 6 and the out slopes at 7 to 9; a short row
                // gets zeros until the smoothing below.
                float inT = n > 1 + width ? key[1 + width + c].GetSingle() : 0f, outT = n > 1 + width ? key[1 + 2 * width + c].GetSingle() : 0f;
                curves[c].AddKey(new Keyframe(t, key[1 + c].GetSingle(), inT, outT));
            }
            k++;
        }
        // Waits until every key is in, because each slope is taken from the neighbouring keys.
        if (smooth)
            foreach (AnimationCurve curve in curves) curve.SmoothTangents();
        return curves;
    }

    /// <summary>The clip as file text (all slopes written out).</summary>
    public static string Write(AnimationClip clip)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"name\": \"").Append(clip.name).Append("\",\n  \"length\": ").Append(Num(clip.length))
            .Append(",\n  \"wrapMode\": \"").Append(clip.wrapMode).Append("\",\n  \"bones\": [");
        for (int i = 0; i < clip.tracks.Count; i++)
        {
            BoneTrack track = clip.tracks[i];
            sb.Append(i == 0 ? "\n" : ",\n").Append("    {\"bone\": \"").Append(track.bone).Append('"');
            WriteChannel(sb, "position", track.position);
            WriteChannel(sb, "rotation", track.rotation);
            WriteChannel(sb, "scale", track.scale);
            sb.Append('}');
        }
        return sb.Append("\n  ]\n}\n").ToString();
    }

    static void WriteChannel(StringBuilder sb, string field, AnimationCurve[]? curves)
    {
        if (curves is null) return;
        sb.Append(",\n      \"").Append(field).Append("\": [");
        // The first curve supplies the key count and times for all, so the others need a key at
        // each of its indices.
        for (int k = 0; k < curves[0].length; k++)
        {
            sb.Append(k == 0 ? "" : ", ").Append('[').Append(Num(curves[0][k].time));
            foreach (AnimationCurve c in curves) sb.Append(", ").Append(Num(c[k].value));
            foreach (AnimationCurve c in curves) sb.Append(", ").Append(Num(c[k].inTangent));
            foreach (AnimationCurve c in curves) sb.Append(", ").Append(Num(c[k].outTangent));
            sb.Append(']');
        }
        sb.Append(']');
    }

    /// <summary>
    /// Rounds to four decimals; adding 0 turns negative zero into plain zero, so -0.00001 is
    /// written as "0" and not "-0".
    /// </summary>
    static string Num(float v) => (MathF.Round(v, 4) + 0f).ToString("0.####", CultureInfo.InvariantCulture);
}
