namespace Roadwing.Game.Services;

/// <summary>One cross-promotion advert view in a menu slot.</summary>
public sealed class IAS_Handler : ScriptBehaviour
{
}
