using Roadwing.Engine.Content;
using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>
/// Makes passenger figures from the figure templates: entries 0 and 1 are women, entries from 2 on men. Every new one
/// takes over the registration.
/// </summary>
public sealed class PedGenerator : ScriptBehaviour, IContentChecked
{
    const int FemaleTemplates = 2;

    [ThreadStatic] static ManagerSlot<PedGenerator> slot;

    public static PedGenerator? Instance => slot.Value;

    public List<Pedestrian?> pedestrians = new();

    /// <summary>Metres a seated figure is raised above its seat.</summary>
    public float seatingAdjustment;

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
    public GameObject? GeneratePedUncached(bool forceGender, bool forceMale)
    {
        if (pedestrians.Count <= FemaleTemplates) return null;
        int index = !forceGender ? FemaleTemplates : forceMale ? Random.Range(FemaleTemplates, pedestrians.Count) : Random.Range(0, FemaleTemplates);
        if (pedestrians[index] is not { } template) return null;
        GameObject figure = Instantiate(template.gameObject);
        figure.SetActive(true);
        figure.GetComponent<Pedestrian>()?.RandomiseVisuals();
        return figure;
    }
}
