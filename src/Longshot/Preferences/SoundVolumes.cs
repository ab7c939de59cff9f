
namespace Longshot.Preferences;

/// <summary>The player's three volumes: the master, which scales everything, the music's and the effects'.</summary>
public enum VolumeKind { Master, Music, Effects }

/// <summary>
/// The player's volumes as the game keeps them: percentages in the settings (full volume until
/// the player has chosen one), given to the sound system as 0..1. Setting one applies it at
/// once and stores it; a control being dragged applies without storing, and stores when let go.
/// </summary>
public static class SoundVolumes
{
    public static string KeyOf(VolumeKind kind) => kind switch
    {
        VolumeKind.Music => SettingKeys.MusicVolume,
        VolumeKind.Effects => SettingKeys.EffectsVolume,
        _ => SettingKeys.MasterVolume,
    };

    /// <summary>The stored volume, 0..1; a stored value outside 0–100 is held to it.</summary>
    public static float Stored(SettingsStore settings, VolumeKind kind)
    {
        string key = KeyOf(kind);
        return settings.HasKey(key) ? Math.Clamp(settings.GetInt(key), 0, 100) / 100f : 1f;
    }

    /// <summary>The volume in force, 0..1.</summary>
    public static float Get(Runtime rt, VolumeKind kind) => kind switch
    {
        VolumeKind.Music => rt.Audio.ChannelVolume(AudioChannel.Music),
        VolumeKind.Effects => rt.Audio.ChannelVolume(AudioChannel.Effects),
        _ => rt.Audio.MasterVolume,
    };

    /// <summary>Puts a volume in force, rounded to a whole percent, without storing it.</summary>
    public static float Apply(Runtime rt, VolumeKind kind, float volume)
    {
        volume = MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f) / 100f;
        switch (kind)
        {
            case VolumeKind.Music: rt.Audio.SetChannelVolume(AudioChannel.Music, volume); break;
            case VolumeKind.Effects: rt.Audio.SetChannelVolume(AudioChannel.Effects, volume); break;
            default: rt.Audio.MasterVolume = volume; break;
        }
        return volume;
    }

    /// <summary>Stores the volume in force.</summary>
    public static void Store(Runtime rt, VolumeKind kind) =>
        rt.Settings.SetInt(KeyOf(kind), (int)MathF.Round(Get(rt, kind) * 100f));

    /// <summary>Puts a volume in force and stores it.</summary>
    public static void Set(Runtime rt, VolumeKind kind, float volume)
    {
        Apply(rt, kind, volume);
        Store(rt, kind);
    }

    /// <summary>Gives the game every stored volume, from the first scene on.</summary>
    public static void ApplyStored(Runtime rt)
    {
        foreach (var kind in Enum.GetValues<VolumeKind>()) Apply(rt, kind, Stored(rt.Settings, kind));
    }
}
