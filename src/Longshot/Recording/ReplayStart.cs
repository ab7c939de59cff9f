using Longshot.Armoury;
using Longshot.Menus;
using Longshot.Online;
using Longshot.Opponents;
using Longshot.Preferences;
using Longshot.Records;
using Longshot.Scenery;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.Recording;

/// <summary>
/// A scene's start as a replay keeps it, taken from the game that plays it (<see cref="Capture"/>,
/// as the scene loads) and put into the game that plays it again (<see cref="Settings"/> to make
/// it with, then <see cref="Apply"/> before the scene loads). Both sides list the same state.
/// </summary>
public static class ReplayStart
{
    /// <summary>The stored settings a match reads: what it shows, pays, gates or plays by.</summary>
    private static readonly string[] PlaySettings =
    [
        SettingKeys.GameMode, SettingKeys.PlayerCoins, SettingKeys.BirdHuntBestScore, SettingKeys.RemoveAds, SettingKeys.Gems,
        SettingKeys.Lifes, SettingKeys.Sound, SettingKeys.EnemySkill, SettingKeys.HintSeen, SettingKeys.NoviceOffered, SettingKeys.MusicMuted,
        SettingKeys.MasterVolume, SettingKeys.MusicVolume, SettingKeys.EffectsVolume, SettingKeys.FrameCap, SettingKeys.ShowFrameRate,
        .. ActionInfo.All.Select(a => a.SettingKey), .. Wardrobe.Keys,
    ];

    /// <summary>The scene about to load, as a replay begins it.</summary>
    public static ReplayHeader Capture(Runtime rt, string scene, bool autoplay, string ads)
    {
        var stored = rt.Settings;
        var overrides = rt.Global<DuelOverrides>();
        var state = rt.Global<ClassWideState>();
        var keys = KeyBindings.Of(rt);
        var settings = NamedValues.Empty;
        foreach (var key in PlaySettings)
            if (stored.HasKey(key)) settings = settings.With(key, stored.GetInt(key));
        var inForce = NamedValues.Empty;
        foreach (var action in ActionInfo.All) inForce = inForce.With(action.Action.ToString(), (int)keys[action.Action]);

        var options = new ReplayOptions
        {
            Mode = stored.GetInt(SettingKeys.GameMode),
            Skill = overrides.enemySkill ?? SkillSetting.Chosen(stored),
            Ground = overrides.ground ?? DuelSetup.GroundType,
            Weapon = RecordedWeapon.Of(DuelSetup.PlayerWeaponOf(rt)),
            TesterKeys = keys.TesterKeys,
            Versus = scene == SceneNames.Game && VersusChoice.Chosen(rt),
            Wind = scene == SceneNames.Game && WindChoice.Chosen(rt),
            LeftName = rt.Global<LocalVersus>().LeftTyped,
            RightName = rt.Global<LocalVersus>().RightTyped,
            OnlineSeat = scene == SceneNames.Game && rt.Global<OnlineMatch>() is { Link: not null, Seat: { } seat } ? seat.Seat : "",
            Autoplay = autoplay,
            ScreenWidth = rt.Input.ScreenWidth,
            ScreenHeight = rt.Input.ScreenHeight,
            Ads = ads,
            Network = rt.Host.Reachability,
            Check = state.Check,
            CameraSize = state.cps,
            Clock = rt.Time.State,
            Settings = settings,
            Keys = inForce,
        };
        return ReplayHeader.ForThisGame(scene, rt.Random.State, options);
    }

    /// <summary>A settings store that starts as the recorded match's and keeps what play writes to itself.</summary>
    public static SettingsStore Settings(ReplayOptions options)
    {
        var store = new SettingsStore();
        foreach (var (key, value) in options.Settings) store.SetInt(key, value);
        return store;
    }

    /// <summary>Puts a game made for playback where the recorded one stood as its scene loaded; the scene loads next.</summary>
    public static void Apply(ReplayHeader header, Runtime rt)
    {
        var options = header.Options;
        var overrides = rt.Global<DuelOverrides>();
        overrides.enemySkill = options.Skill;
        overrides.ground = options.Ground;
        overrides.playerWeapon = options.Weapon is { } weapon ? RecordedWeapon.Launched(weapon) : null;
        overrides.testerKeys = options.TesterKeys;
        overrides.versusLocal = options.Versus;
        overrides.wind = options.Wind;
        rt.Global<LocalVersus>().Name(options.LeftName, options.RightName);
        var state = rt.Global<ClassWideState>();
        state.Check = options.Check;
        state.cps = options.CameraSize;
        var keys = KeyBindings.Of(rt);
        keys.TesterKeys = options.TesterKeys;
        foreach (var action in ActionInfo.All)
            if (options.Keys.TryGet(action.Action.ToString(), out int key)) keys.PutInForce(action.Action, (Key)key);
        rt.Random.Restore(header.Random);
        rt.Time.Restore(options.Clock);
    }
}
