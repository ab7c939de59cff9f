namespace Longshot.Preferences;

/// <summary>
/// An action's fixed facts: its key until the player picks another, the setting its choice is
/// stored under, its name in the settings, and whether it is one of the tester's shortcuts.
/// The aiming actions start on keys that also work the menus (the arrows, Space): a duel's turn
/// has no menu, and those keys stay theirs to take back.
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
        new(GameAction.AimHigher, Key.Left, "KeyAimHigher", "Aim higher"),
        new(GameAction.AimLower, Key.Right, "KeyAimLower", "Aim lower"),
        new(GameAction.MorePower, Key.Up, "KeyMorePower", "More power"),
        new(GameAction.LessPower, Key.Down, "KeyLessPower", "Less power"),
        new(GameAction.Throw, Key.Space, "KeyThrow", "Throw"),
    ];

    public static ActionInfo Of(GameAction action) => All[(int)action];
}
