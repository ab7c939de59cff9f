using Longshot.Assets;
using Longshot.Preferences;

namespace Longshot.Scenery;

/// <summary>
/// Plays the music loop for the whole run, across scene loads. Key M (or the key the player
/// chose instead) mutes and unmutes it; the choice is kept in the settings. It plays on the
/// music channel, so the player's music volume scales it; on creation it also brings back the
/// player's stored volumes.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    public const string ObjectName = "MusicPlayer";

    public float volume = 0.5f;

    private AudioSource source = null!;

    public bool Muted { get; private set; }

    /// <summary>The running game's music player, made (and kept across scenes) on first call.</summary>
    public static MusicPlayer Ensure(Runtime rt)
    {
        if (Find(rt) is { } existing) return existing;
        var obj = Create(rt);
        rt.Spawn(obj);
        return obj.GetRequiredComponent<MusicPlayer>();
    }

    /// <summary>Adds the music player to a scene's roots, unless one already plays from an earlier scene.</summary>
    public static void AddIfMissing(Runtime rt, List<GameObject> roots)
    {
        if (Find(rt) == null) roots.Add(Create(rt));
    }

    private static MusicPlayer? Find(Runtime rt)
    {
        foreach (var go in rt.Objects)
            if (!go.IsDestroyed && go.GetComponent<MusicPlayer>() is { } existing) return existing;
        return null;
    }

    private static GameObject Create(Runtime rt)
    {
        var obj = new GameObject(ObjectName);
        obj.AddComponent(new AudioSource { Clip = MusicLoop.ClipIfReady, Loop = true, Channel = AudioChannel.Music });
        obj.AddComponent(new MusicPlayer());
        rt.KeepAcrossScenes(obj);
        return obj;
    }

    protected override void OnCreate()
    {
        source = gameObject.GetRequiredComponent<AudioSource>();
        source.Volume = volume;
        Muted = Settings.GetInt(SettingKeys.MusicMuted) != 0;
        SoundVolumes.ApplyStored(Runtime);
    }

    protected override void OnUpdate()
    {
        if (KeyBindings.Of(Runtime).WentDown(GameAction.MuteMusic)) SetMuted(!Muted);
        // A window's first scene does not wait for the music: it starts once synthesized.
        source.Clip ??= MusicLoop.ClipIfReady;
        // The source loops by itself; this starts it at first and after unmuting.
        if (!Muted && source.Clip != null && !source.IsPlaying) source.Play();
    }

    public void SetMuted(bool muted)
    {
        if (muted == Muted) return;
        Muted = muted;
        Settings.SetInt(SettingKeys.MusicMuted, muted ? 1 : 0);
        if (muted) source.Stop();
        Log.Write(muted ? "Music muted" : "Music unmuted");
    }
}
