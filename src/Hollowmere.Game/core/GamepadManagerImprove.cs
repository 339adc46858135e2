namespace Tamsel;

/// <summary>A service with no members; nothing calls it yet.</summary>
public class GamepadManagerImprove : Singleton<GamepadManagerImprove>
{
}
