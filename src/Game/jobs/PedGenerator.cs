using Roadwing.Engine.Content;
using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>
/// Makes passenger figures from the figure templates: entries 0 and 1 are women, entries from 2 on men. A figure handed
/// back is kept, one per template, and dressed anew the next time that template is drawn: every job offer brings a
/// passenger, and a figure is tens of kilobytes to copy. Every new generator takes over the registration.
/// </summary>
public sealed class PedGenerator : ScriptBehaviour, IContentChecked
{
    const int FemaleTemplates = 2;

    [ThreadStatic] static ManagerSlot<PedGenerator> slot;

    public static PedGenerator? Instance => slot.Value;

    public List<Pedestrian?> pedestrians = new();

    /// <summary>Metres a seated figure is raised above its seat.</summary>
    public float seatingAdjustment;

    /// <summary>Figures handed back, by the template they were made from.</summary>
    readonly Dictionary<int, Pedestrian> kept = new();
    /// <summary>Figures out in the game, with the template each was made from.</summary>
    readonly Dictionary<Pedestrian, int> handedOut = new();

    protected override void Awake() => slot.Overwrite(this);

    /// <summary>A male draw takes an entry from 2 on, so the list needs two women and at least one man.</summary>
    public void Check(ContentCheck check)
    {
        if (!check.Require(pedestrians.Count > FemaleTemplates, nameof(pedestrians), "at least 3 figure templates (two women, then men)")) return;
        for (int i = 0; i < pedestrians.Count; i++)
        {
            if (!check.Require(pedestrians[i] is not null, $"{nameof(pedestrians)}[{i}]", "a figure template")) continue;
            bool female = i < FemaleTemplates;
            check.Require(pedestrians[i]!.isFemale == female, $"{nameof(pedestrians)}[{i}].isFemale", female ? "a woman (entries 0 and 1)" : "a man (entries from 2 on)");
        }
    }

    /// <summary>A new figure with fresh looks: entry 2 unless a gender is forced, then a man from 2 on or a woman from 0 and 1.</summary>
    public GameObject? GeneratePedUncached(bool forceGender, bool forceMale) =>
        TemplateIndex(forceGender, forceMale) is int index && pedestrians[index] is { } template ? Dressed(Instantiate(template)).gameObject : null;

    /// <summary>
    /// A figure drawn as <see cref="GeneratePedUncached"/> draws it, as new, but the one kept for that template when there
    /// is one. Hand it back with <see cref="ReturnPed"/> when it is no longer needed.
    /// </summary>
    public Pedestrian? GeneratePed(bool forceGender, bool forceMale)
    {
        if (TemplateIndex(forceGender, forceMale) is not int index || pedestrians[index] is not { } template) return null;
        Pedestrian figure = kept.Remove(index, out Pedestrian? spare) && spare ? ReadyAgain(spare, template) : Instantiate(template);
        handedOut[figure] = index;
        return Dressed(figure);
    }

    int? TemplateIndex(bool forceGender, bool forceMale)
    {
        if (pedestrians.Count <= FemaleTemplates) return null;
        return !forceGender ? FemaleTemplates : forceMale ? Random.Range(FemaleTemplates, pedestrians.Count) : Random.Range(0, FemaleTemplates);
    }

    static Pedestrian Dressed(Pedestrian figure)
    {
        figure.gameObject.SetActive(true);
        figure.RandomiseVisuals();
        return figure;
    }

    /// <summary>A figure from <see cref="GeneratePed"/> goes out of the game; it is kept for its template's next draw.</summary>
    public void ReturnPed(Pedestrian figure)
    {
        bool ours = handedOut.Remove(figure, out int index);
        if (!figure) return; // gone with the site it was left at
        if (!ours || kept.ContainsKey(index))
        {
            DestroyImmediate(figure.gameObject);
            return;
        }
        figure.cleanup();
        // Under the generator it goes when the generator does, not with the job site it was last left at.
        figure.transform.SetParent(transform, false);
        kept[index] = figure;
    }

    /// <summary>A kept figure back where and as a new copy of its template would be.</summary>
    static Pedestrian ReadyAgain(Pedestrian figure, Pedestrian template)
    {
        Transform own = figure.transform, original = template.transform;
        own.SetParent(null, false);
        own.SetPositionAndRotation(original.position, original.rotation);
        own.localScale = original.localScale;
        figure.doNotMoveWhileWalking = template.doNotMoveWhileWalking;
        figure.myAnimator?.Restart();
        return figure;
    }
}
