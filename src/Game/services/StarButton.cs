using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Game.Services;

/// <summary>A button of the rating panel: a star (0 to 4), the rate button (-1) or the skip button (-2).</summary>
public sealed class StarButton : Behaviour, IUiClickHandler, IUiButtonTag
{
    public const int RateValue = -1;
    public const int SkipValue = -2;

    [Roadwing.Engine.Content.Range(-2, 4)] public int myValue;

    /// <summary>"Star1" to "Star5", "RateStars" or "SkipRating", for scripts.</summary>
    public string buttonTag => myValue switch
    {
        RateValue => "RateStars",
        SkipValue => "SkipRating",
        _ => StarTags[myValue],
    };

    static readonly string[] StarTags = ["Star1", "Star2", "Star3", "Star4", "Star5"];

    public void OnClick() => RatingHandler.self?.SetValue(myValue, true);
}
