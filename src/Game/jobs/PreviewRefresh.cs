using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Jobs;

/// <summary>
/// Draws a job site's preview camera into the offer's picture every few frames instead of every frame: the thumbnail
/// of a waiting passenger reads the same at a third of the rate, and drawing the street twice is most of a slow frame.
/// Between pictures the camera is off and the picture keeps the last one.
/// </summary>
public sealed class PreviewRefresh : ScriptBehaviour
{
    [Range(1, 10)] public int framesPerPicture = 3;

    Camera? view;
    int frames;

    protected override void Awake() => view = GetComponent<Camera>();

    /// <summary>An offer shown again draws its picture at once, not a stale one from the last offer.</summary>
    protected override void OnEnable()
    {
        frames = 0;
        if (view is not null) view.enabled = true;
    }

    protected override void LateUpdate()
    {
        if (view is null) return;
        bool due = frames++ % framesPerPicture == 0;
        if (due == view.enabled) return;
        view.enabled = due;
        // The grid forgets a camera it finds switched off, so the site's street is asked for again with each picture.
        if (due) CObjectManager.Instance?.addCamera(view);
    }
}
