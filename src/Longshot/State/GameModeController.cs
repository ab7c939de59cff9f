
namespace Longshot.State;

/// <summary>Answers whether the stored mode needs an enemy.</summary>
public sealed class GameModeController : Behaviour
{
    /// <summary>True unless the stored "GAMEMODE" is 2 (the bird hunt); read at every call.</summary>
    public static bool isEnemyRequired() => Runtime.Current.Settings.GetInt(SettingKeys.GameMode) != 2;
}
