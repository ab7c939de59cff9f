namespace Longshot.Vocabulary;

/// <summary>What a key does in the game; which key does it is the player's choice (the menus' key bindings).</summary>
public enum GameAction { Pause, Restart, MuteMusic, Fullscreen, HurtPlayer, HurtEnemy, AimHigher, AimLower, MorePower, LessPower, Throw }
