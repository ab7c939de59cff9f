using System.Globalization;

namespace Longshot.Preferences;

public enum RebindOutcome { Bound, Taken, Reserved }

/// <summary>What a rebinding came to; <see cref="TakenBy"/> holds the key when it was refused as taken.</summary>
public readonly record struct RebindResult(RebindOutcome Outcome, GameAction TakenBy = default);

/// <summary>
/// The player's keys for the game's actions, one table per running game. Every read of an
/// action's key goes through it, so a new binding works at once everywhere. A choice is stored
/// under the action's setting as the key's number in <see cref="Key"/> (an order that never
/// changes). The tester's shortcuts are read, and hold their keys, only while
/// <see cref="TesterKeys"/> is on. The keys that work the menus stay theirs.
/// </summary>
public sealed class KeyBindings
{
    private readonly Key[] stored = new Key[ActionInfo.All.Count];
    private readonly Key[] keys = new Key[ActionInfo.All.Count];
    private SettingsStore? settings;
    private InputState input = null!;
    private DebugLog log = null!;
    private bool testerKeys;

    /// <summary>The running game's table, read from its settings on first use.</summary>
    public static KeyBindings Of(Runtime rt)
    {
        var table = rt.Global<KeyBindings>();
        if (table.settings == null) table.Load(rt);
        return table;
    }

    /// <summary>Whether the tester's shortcuts work (and are offered in the settings): only in a run that asks for them.</summary>
    public bool TesterKeys
    {
        get => testerKeys;
        set
        {
            if (testerKeys == value) return;
            testerKeys = value;
            if (settings != null) Settle();
        }
    }

    public Key this[GameAction action] => keys[(int)action];

    /// <summary>A name is being typed: its letters are text, so no action answers its key.</summary>
    public bool Typing { get; set; }

    public bool InForce(GameAction action) => !Typing && (testerKeys || !ActionInfo.Of(action).Tester);

    public bool WentDown(GameAction action) => InForce(action) && input.KeyWentDown(keys[(int)action]);

    public bool WentUp(GameAction action) => InForce(action) && input.KeyWentUp(keys[(int)action]);

    public bool Held(GameAction action) => InForce(action) && input.KeyHeld(keys[(int)action]);

    /// <summary>
    /// Letters, digits and function keys; Escape, Enter, Tab, Space, the arrows and the keys that
    /// page through a list work the menus, Shift steps the aim further.
    /// </summary>
    public static bool Bindable(Key key) =>
        Enum.IsDefined(key) && key is not (Key.Escape or Key.Enter or Key.Tab or Key.Space or Key.Up or Key.Down or Key.Left or Key.Right or Key.Shift
            or Key.PageUp or Key.PageDown or Key.Home or Key.End);

    /// <summary>A key the action may hold: a bindable one, or its own default.</summary>
    public static bool Bindable(GameAction action, Key key) => Bindable(key) || key == ActionInfo.Of(action).Default;

    private static readonly string[] Names = Enum.GetValues<Key>()
        .Select(k => k is >= Key.Digit0 and <= Key.Digit9 ? ((int)(k - Key.Digit0)).ToString(CultureInfo.InvariantCulture) : k.ToString())
        .ToArray();

    /// <summary>A key as its cap reads: "K", "7", "F11".</summary>
    public static string NameOf(Key key) => Names[(int)key];

    /// <summary>Gives an action a new key and stores it, unless the key works the menus or another action holds it.</summary>
    public RebindResult Rebind(GameAction action, Key key)
    {
        if (!Bindable(action, key)) return new RebindResult(RebindOutcome.Reserved);
        foreach (var other in ActionInfo.All)
            if (other.Action != action && InForce(other.Action) && keys[(int)other.Action] == key)
                return new RebindResult(RebindOutcome.Taken, other.Action);
        Bind(action, key);
        return new RebindResult(RebindOutcome.Bound);
    }

    /// <summary>Gives an action a key for this run without storing it: a replay plays with the keys its match had.</summary>
    public void PutInForce(GameAction action, Key key) => keys[(int)action] = key;

    /// <summary>Every action back to its first key, stored.</summary>
    public void ResetToDefaults()
    {
        foreach (var info in ActionInfo.All) Bind(info.Action, info.Default);
    }

    private void Bind(GameAction action, Key key)
    {
        stored[(int)action] = keys[(int)action] = key;
        settings!.SetInt(ActionInfo.Of(action).SettingKey, (int)key);
    }

    /// <summary>
    /// Reads the stored keys. One that names no key the table takes falls back to its action's
    /// default with one log line; the file itself is left for the player's next choice.
    /// </summary>
    private void Load(Runtime rt)
    {
        settings = rt.Settings;
        input = rt.Input;
        log = rt.Log;
        foreach (var info in ActionInfo.All)
        {
            var key = info.Default;
            if (settings.HasKey(info.SettingKey))
            {
                int value = settings.GetInt(info.SettingKey);
                if (Bindable(info.Action, (Key)value)) key = (Key)value;
                else log.Write($"Key binding {info.SettingKey} = {value} names no key it can take; {NameOf(info.Default)} is used.");
            }
            stored[(int)info.Action] = key;
        }
        Settle();
    }

    /// <summary>
    /// Puts the stored keys in force. Two actions in force on one key (two games that each saved a
    /// choice) cannot both be meant: then every action has its default for this run, with one log line.
    /// </summary>
    private void Settle()
    {
        Array.Copy(stored, keys, keys.Length);
        for (int i = 0; i < keys.Length; i++)
            for (int j = i + 1; j < keys.Length; j++)
            {
                if (keys[i] != keys[j] || !InForce((GameAction)i) || !InForce((GameAction)j)) continue;
                log.Write($"Key bindings {ActionInfo.All[i].SettingKey} and {ActionInfo.All[j].SettingKey} share {NameOf(keys[i])}; every action has its default key.");
                foreach (var info in ActionInfo.All) keys[(int)info.Action] = info.Default;
                return;
            }
    }
}
