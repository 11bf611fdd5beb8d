/*
 * Turns a click into one play call on the assigned tween, picked by the direction set, after an
 * optional reset; with no tween assigned, a click does nothing.
 */
using Roadwing.Engine.Scene;

using Roadwing.Engine.UI.Events;
using Roadwing.Engine.UI.Tweens;

namespace Roadwing.Engine.UI;

/// <summary>Plays a tween when its object is clicked: forward, in reverse, or turning round each click.</summary>
public sealed class UIPlayTween : Behaviour, IUiClickHandler
{
    public enum Direction
    {
        Forward,
        Reverse,
        Toggle,
    }

    public UITweener? tweenTarget;
    public Direction playDirection = Direction.Toggle;
    public bool resetOnPlay;

    public void OnClick()
    {
        if (tweenTarget is null) return;
        // Runs before the play call, so Reverse and Toggle too act on the tween as the reset left
        // it.
        if (resetOnPlay) tweenTarget.ResetToBeginning();
        switch (playDirection)
        {
            case Direction.Forward: tweenTarget.PlayForward(); break;
            case Direction.Reverse: tweenTarget.PlayReverse(); break;
            // Takes Toggle and also any value outside the enum.
            default: tweenTarget.Toggle(); break;
        }
    }
}
