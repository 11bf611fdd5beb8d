/*
 * Gives animation tests a figure that is ready to step: the host is created first, then the bones,
 * then the animator on them. Tests reach the parts through the fields and must dispose the scene,
 * which disposes the host.
 */
using Roadwing.Engine.Animation;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Tests.Animation;

/// <summary>A headless engine with one humanoid figure and an animator playing the generated clips.</summary>
internal sealed class FigureScene : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly GameObject figure;
    public readonly Animator animator;

    public FigureScene(AnimatorController? controller = null)
    {
        figure = host.Create("figure");
        HumanoidFigure.Build(figure);
        // The figure sleeps while the animator is added, so the animator already has its
        // controller when it wakes.
        figure.SetActive(false);
        animator = figure.AddComponent<Animator>();
        animator.controller = controller ?? Pedestrian();
        figure.SetActive(true);
    }

    public static AnimatorController Pedestrian()
    {
        var c = new AnimatorController();
        foreach (string name in new[] { "idle1", "walk", "run", "sitting" })
            c.AddState(new AnimatorState(name, AnimationClipFile.Load(ContentPaths.Resolve($"animations/{name}.json")), null));
        return c;
    }

    /// <summary>
    /// An unknown name gives null in spite of the type, and fails where the caller first uses it.
    /// </summary>
    public Transform Bone(string name) => animator.GetBone(name)!;

    public void Dispose() => host.Dispose();
}
