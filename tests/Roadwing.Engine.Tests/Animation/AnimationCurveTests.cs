/*
 * Covers how animation curves are evaluated (wrapping, slopes, key order) and how clip files
 * survive a write and a read. The curve cases use small curves whose values can be worked out by
 * hand; the round trip starts from the walk clip in the content folder and goes through temporary
 * files.
 */
using Roadwing.Engine.Animation;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The curve climbs from 0 to 10 over one second. At 2.5 s Clamp holds the last value, and Loop
    /// is halfway through its third round. PingPong runs back during the second second, so 1.75 s
    /// reads as 0.25 s and gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Clamp, 2.5f, 10f)]
    [InlineData(WrapMode.Loop, 2.5f, 5f)]
    [InlineData(WrapMode.PingPong, 2.5f, 5f)]
    [InlineData(WrapMode.PingPong, 1.75f, 2.5f)]
    [InlineData(WrapMode.Clamp, -1f, 0f)]
    public void Linear_curve_wraps_outside_its_keys(WrapMode mode, float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.preWrapMode = curve.postWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    [Fact]
    public void Hermite_slopes_shape_the_segment()
    {
        var flat = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, flat.Evaluate(0.5f), 4);
        Assert.True(flat.Evaluate(0.1f) < 0.1f); // eases out of the first key
        // Both inner slopes are 4. At 0.25 the Hermite weights give 0.156 + 4 × 0.141 - 4 × 0.047
        // = 0.53, above the halfway value, where a straight line would give 0.25.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 4f, 0f));
        Assert.True(steep.Evaluate(0.25f) > 0.5f);
        Assert.Equal(1f, steep.Evaluate(1f));
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_sorted()
    {
        var curve = new AnimationCurve();
        curve.AddKey(2f, 20f);
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 10f);
        curve.SmoothTangents();
        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        // The keys lie on one line of slope 10, so smoothed tangents must leave it straight; keys
        // in the wrong order would bend it.
        Assert.Equal(15f, curve.Evaluate(1.5f), 3);
    }

    [Fact]
    public void Clip_files_read_back_as_written()
    {
        AnimationClip walk = AnimationClipFile.Load(ContentPaths.Resolve("animations/walk.json"));
        string path = Path.Combine(Path.GetTempPath(), $"walk-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, AnimationClipFile.Write(walk));
        AnimationClip read = AnimationClipFile.Load(path);
        // Deleted before the assertions, so a failed comparison leaves no file behind.
        File.Delete(path);
        BoneTrack a = walk.Track("l_thigh")!, b = read.Track("l_thigh")!;
        // Compares sampled rotations, not text, and allows a tenth of a degree for the rounding of
        // written numbers.
        for (float t = 0f; t < 1f; t += 0.07f) Assert.True(Quaternion.Angle(a.SampleRotation(t), b.SampleRotation(t)) < 0.1f);
    }

    [Fact]
    public void A_broken_clip_file_is_a_content_error_naming_the_file()
    {
        string path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.json");
        // Valid JSON whose one position key has only two numbers, so the failure comes from
        // reading the clip and not from parsing the text.
        File.WriteAllText(path, "{\"name\": \"x\", \"length\": 1, \"bones\": [{\"bone\": \"hips\", \"position\": [[0, 1]]}]}");
        var error = Assert.Throws<Roadwing.Engine.Content.ContentException>(() => AnimationClipFile.Load(path));
        File.Delete(path);
        Assert.Contains(path, error.Message);
    }
}
