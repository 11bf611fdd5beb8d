/*
 * Update moves the emission rate and gravity towards their spraying or idle values, as
 * IsHoseActive says, then writes both to the jet and passes the pressure to the sound. It does
 * nothing until Awake has stored the base values and set Ready. The speeds are multiples of those
 * base values.
 */
namespace Roadwing.Game.Vehicles;

public sealed partial class PlayerHandler
{
    /// <summary>Full pressure builds in a twentieth of a second and fades over two.</summary>
    const float RateRise = 20f;
    const float RateFall = 0.5f;
    /// <summary>On, the jet stiffens at once; off, it droops.</summary>
    const float GravityFall = 100f;
    const float GravityRise = 10f;

    protected override void Update()
    {
        if (!Ready) return;
        float dt = Time.deltaTime, b = BaseWaterEmissionRate, g = BaseGravityModifier;
        if (IsHoseActive)
        {
            CurWaterEmissionRate = MathF.Min(b, CurWaterEmissionRate + RateRise * b * dt);
            // With a base of 0.1, gravity falls from 1 in 0.09 s and climbs back in 0.9 s; a value
            // already below the base stays put.
            if (CurGravityModifier > g) CurGravityModifier = MathF.Max(g, CurGravityModifier - GravityFall * g * dt);
        }
        else
        {
            CurWaterEmissionRate = MathF.Max(0f, CurWaterEmissionRate - RateFall * b * dt);
            CurGravityModifier = MathF.Min(1f, CurGravityModifier + GravityRise * g * dt);
        }
        WaterSystem!.rateOverTime = CurWaterEmissionRate;
        WaterSystem.gravityModifier = CurGravityModifier;
        UpdateHoseSound(b > 0f ? CurWaterEmissionRate / b : 0f);
    }

    void UpdateHoseSound(float pressure)
    {
        if (WaterHoseSound is not { } sound) return;
        // Testing the hose too keeps a sound just started by ToggleHose from being stopped while
        // pressure is still zero.
        if (pressure <= 0f && !IsHoseActive)
        {
            sound.Stop();
            return;
        }
        sound.pitch = Mathf.Clamp(pressure, 0.5f, 1f);
        sound.volume = pressure;
    }
}
