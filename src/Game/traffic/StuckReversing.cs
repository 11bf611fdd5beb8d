namespace Roadwing.Game.Traffic;

/// <summary>
/// A driver's stuck timer: stuck for 2 s, it reverses for a while (the timer counts that down), then may not reverse
/// again until a cooldown (the timer below zero) has run out.
/// </summary>
public static class StuckReversing
{
    const float StuckSeconds = 2f;

    public static void Step(ref bool wantToReverse, ref float timer, bool stuck, float reverseSeconds, float cooldownSeconds, float dt)
    {
        if (stuck)
        {
            timer += dt;
            if (timer < StuckSeconds) return;
            wantToReverse = true;
            timer = reverseSeconds;
        }
        else if (wantToReverse)
        {
            timer -= dt;
            if (timer >= 0f) return;
            wantToReverse = false;
            timer = -cooldownSeconds;
        }
        else timer = Mathf.MoveTowards(timer, 0f, dt);
    }
}
