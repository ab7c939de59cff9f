namespace Longshot.Vocabulary;

/// <summary>The stored-settings keys.</summary>
public static class SettingKeys
{
    public const string GameMode = "GAMEMODE";
    public const string PlayerCoins = "PlayerCoins";
    public const string BirdHuntBestScore = "BirdHuntBestScore";
    public const string RemoveAds = "remove_ads";
    public const string Gems = "Gems";
    public const string Lifes = "Lifes";
    public const string Sound = "Sound";
    /// <summary>The duel opponent the player chose: 0 easy, 1 normal, 2 hard, 3 Sarventh, 4 novice, 5 steady.</summary>
    public const string EnemySkill = "EnemySkill";
    /// <summary>1 once the first duel's aiming hint has been shown through to a shot.</summary>
    public const string HintSeen = "HintSeen";
    /// <summary>1 once the results panel has offered the novice level (it does so once).</summary>
    public const string NoviceOffered = "NoviceOffered";
    /// <summary>1 when duels are played in a wind that changes each round; missing or 0, none.</summary>
    public const string Wind = "Wind";
    /// <summary>The duel server the online panel and <c>--online</c> use (text: an http or https address).</summary>
    public const string ServerUrl = "ServerUrl";
    public const string MasterVolume = "MasterVolume", MusicVolume = "MusicVolume", EffectsVolume = "EffectsVolume";
    /// <summary>1 while the music is muted.</summary>
    public const string MusicMuted = "MusicMuted";
    /// <summary>0 or missing: frames paced with the screen; −1 for no cap; else the most frames a second.</summary>
    public const string FrameCap = "FrameCap";
    public const string ShowFrameRate = "ShowFrameRate";
    /// <summary>The projectile chosen for the next match, as a weapon kind's number; the arrow while none is.</summary>
    public const string ChosenWeapon = "ChosenWeapon";
    /// <summary>The shirt worn: an item's place in the armoury's looks plus one; 0 the archer's own.</summary>
    public const string ChosenShirt = "ChosenShirt";
    /// <summary>1 while the hat is worn.</summary>
    public const string WearsHat = "WearsHat";
    /// <summary>The window as the player left it, restored at the next start.</summary>
    public const string WindowX = "WindowX", WindowY = "WindowY", WindowWidth = "WindowWidth", WindowHeight = "WindowHeight", WindowFullscreen = "WindowFullscreen";

    /// <summary>The keys whose values are text, not numbers.</summary>
    public static readonly IReadOnlySet<string> Texts = new HashSet<string>(StringComparer.Ordinal) { ServerUrl };
}

/// <summary>The scene names.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Menu = "Menu";
    public const string Game = "Game";
    public const string BirdHunt = "BirdHunt";
}

/// <summary>The tags objects carry.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "enemy";
    public const string MainCamera = "MainCamera";
    public const string UiCamera = "uiCamera";
    public const string GameController = "GameController";
    public const string AdManager = "AdManager";
    public const string Ground = "ground";
    public const string Rock = "rock";
    public const string Bird = "bird";
    public const string EnemyBody = "enemyBody";
    public const string EnemyLeg = "enemyLeg";
    public const string EnemyHead = "enemyHead";
    public const string PlayerBody = "playerBody";
    public const string PlayerLeg = "playerLeg";
    public const string PlayerHead = "playerHead";
    public const string Arrow = "arrow";
    public const string Axe = "axe";
    public const string Bomb = "bomb";
}

/// <summary>Physics and drawing layers.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>What only the pointer's ray hits: the backdrop behind the field.</summary>
    public const int PointerOnly = 1;
    /// <summary>Aim dots: they collide with nothing.</summary>
    public const int AimDots = 2;
    /// <summary>Projectiles in flight.</summary>
    public const int Projectiles = 3;
    /// <summary>3D buttons and panels: hit by taps, never by projectiles.</summary>
    public const int Buttons = 4;
    /// <summary>The HUD, drawn by the "uiCamera" over the world.</summary>
    public const int UI = 5;
    /// <summary>The pause overlay: 3D buttons drawn by a camera of their own over the game camera's picture.</summary>
    public const int PauseOverlay = 6;
}
