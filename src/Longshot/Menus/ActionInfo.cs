namespace Longshot.Menus;

/// <summary>
/// An action's fixed facts: its key until the player picks another, the setting its choice is
/// stored under, its name in the settings, and whether it is one of the tester's shortcuts.
/// </summary>
public sealed record ActionInfo(GameAction Action, Key Default, string SettingKey, string Label, bool Tester = false)
{
    /// <summary>Every action, in <see cref="GameAction"/>'s order.</summary>
    public static readonly IReadOnlyList<ActionInfo> All =
    [
        new(GameAction.Pause, Key.P, "KeyPause", "Pause"),
        new(GameAction.Restart, Key.R, "KeyRestart", "Restart"),
        new(GameAction.MuteMusic, Key.M, "KeyMuteMusic", "Mute music"),
        new(GameAction.Fullscreen, Key.F11, "KeyFullscreen", "Fullscreen"),
        new(GameAction.HurtPlayer, Key.D, "KeyHurtPlayer", "Tester: hurt you", Tester: true),
        new(GameAction.HurtEnemy, Key.E, "KeyHurtEnemy", "Tester: hurt enemy", Tester: true),
    ];

    public static ActionInfo Of(GameAction action) => All[(int)action];
}
