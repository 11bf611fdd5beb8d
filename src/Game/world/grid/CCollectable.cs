using Roadwing.Engine.Prefs;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// A cash pickup: pays out once, then stays hidden for the cooldown, which is kept in the preferences under the
/// pickup's id so it survives a restart. It must be a dynamic object: only dynamic objects ask whether the cooldown has
/// passed before they show.
/// </summary>
public sealed class CCollectable : CObject, IContentChecked
{
    public const int CooldownSeconds = 1500;
    public const int Payout = 50;
    const string IdDigits = "0123456789ABCDEF";

    public string uniqueID = "unset";

    [NonSerializedField] public int collectAfter;

    public static string PrefKey(string id) => "collectafter_" + id;

    public static int GetUnixTime() => (int)Time.unixTimeSeconds;

    public bool canCollect => collectAfter < GetUnixTime();

    public void Check(ContentCheck check)
    {
        check.Require(isDynamicObject, nameof(isDynamicObject), "true: a pickup shows only once its cooldown has passed");
        check.Require(IsValidId(uniqueID), nameof(uniqueID), "8 characters 0-9 or A-F");
    }

    public static bool IsValidId(string id)
    {
        if (id.Length != 8) return false;
        foreach (char c in id) if (IdDigits.IndexOf(c) < 0) return false;
        return true;
    }

    protected override void StartObject()
    {
        isDynamicObject = true;
        base.StartObject();
        collectAfter = PlayerPrefs.GetInt(PrefKey(uniqueID), 0);
    }

    public override bool secondaryCheck() => canCollect;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!canCollect || other.attachedRigidbody is not { } body) return;
        if (VehicleManager.Instance?.GetActiveVehicle()?.SelfRigidbody is { } own && ReferenceEquals(own, body)) Collect();
    }

    public void Collect()
    {
        collectAfter = GetUnixTime() + CooldownSeconds;
        PlayerPrefs.SetInt(PrefKey(uniqueID), collectAfter);
        stateChanged(false);
        Puff.makeManyPuffs(transform.position, false, 1f);
        SoundManager.Instance?.PlaySound(SoundManager.SoundList.CashBing, 1f, 1f, false);
        CashManager.playerCash += Payout;
        GameManager.Instance?.cashUI?.SetActive(true);
    }
}
