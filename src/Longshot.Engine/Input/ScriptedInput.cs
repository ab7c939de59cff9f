/*
 * Turns a text script into a list of timed input events and plays them into a RawInput, one poll a
 * frame. Parse checks the whole script up front and throws InputScriptException at the first bad
 * line, so playback meets only well-formed events in time order. Poll first applies the releases
 * left by the previous poll, then walks forward through the events that are due, and Apply turns
 * each one into a change of the RawInput. That state is a set of levels that stay until something
 * changes them, so the caller passes the same RawInput each time, with a time that does not run
 * back.
 */
using System.Globalization;
using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>A malformed input script, with the line it came from.</summary>
public sealed class InputScriptException(int line, string reason)
    : Exception($"input script line {line}: {reason}")
{
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}

/// <summary>
/// Replays an input script: one event a line, "&lt;seconds&gt; &lt;verb&gt; &lt;arguments&gt;", where seconds
/// count unscaled time since the start. Verbs: down X Y, move X Y, up X Y (window pixels,
/// origin top-left), tap NAME, key K, keydown K, keyup K, type TEXT (the rest of the line, typed
/// in one frame), wheel N (the mouse wheel turned N notches in one frame, positive away from the
/// player); pad stick X Y, pad trigger V,
/// pad press B, pad hold B, pad release B, pad unplug; focus out, focus in. Blank lines and
/// # comments are skipped. A tap, key or pad press is a press and, on the next frame, a release.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>
    /// Release, KeyRelease, TypeEnd and WheelEnd have no word in a script: Apply queues them as the
    /// second half of a tap, key, type or wheel event.
    /// </summary>
    private enum Verb
    {
        Down, Move, Up, Tap, Key, KeyDown, KeyUp, Release, KeyRelease, Type, TypeEnd, Wheel, WheelEnd,
        PadStick, PadTrigger, PadPress, PadHold, PadRelease, PadUnplug, FocusOut, FocusIn,
    }

    /// <summary>
    /// Fields are shared between verbs. Point holds a window position or the stick, and its X alone
    /// holds the wheel's notches or the trigger's pull; Name holds a tap's object or the text to
    /// type. An unused Key is left at its default, which is the real key P, so Key means something
    /// only for the key verbs.
    /// </summary>
    private readonly record struct Event(double Time, Verb Verb, Vector2 Point, string Name, Key Key, PadButtons Button = PadButtons.None);

    /// <summary>
    /// The order must match the bits of PadButtons, since PadEvent turns an index here into a flag:
    /// "Start" at index 2 gives 1 &lt;&lt; 2 = 4, which is PadButtons.Start.
    /// </summary>
    private static readonly string[] PadButtonNames = ["A", "B", "Start", "Up", "Down", "Left", "Right"];

    private readonly List<Event> events;
    /// <summary>
    /// Index of the first event not yet applied; it only moves forward, so an instance plays its
    /// script once.
    /// </summary>
    private int next;
    /// <summary>
    /// Second halves of this poll's events, applied at the start of the next poll so that the
    /// pressed state lasts for a frame.
    /// </summary>
    private readonly List<Event> followUps = new();
    /// <summary>
    /// Keys already changed by events in the current poll, indexed by Key; a field so that no array
    /// is allocated each frame.
    /// </summary>
    private readonly bool[] keysChanged = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Finds the window position (origin top-left) at which a named object is seen.</summary>
    public Func<string, Vector2?>? Locate { get; set; }

    private ScriptedInput(List<Event> events) { this.events = events; }

    public static ScriptedInput Parse(string text)
    {
        var list = new List<Event>();
        var lines = text.Split('\n');
        double last = double.NegativeInfinity;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // The comment is cut before anything else is read, so a '#' cannot be part of typed
            // text.
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' of Windows
            // line endings.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            int n = i + 1;
            // The invariant culture makes "1.5" read the same on every machine. NaN and infinity
            // can parse as numbers, so they are refused separately.
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0 || double.IsNaN(t) || double.IsInfinity(t))
                throw new InputScriptException(n, $"'{parts[0]}' is not a time in seconds");
            // Equal times are allowed and keep their order in the script. Poll stops at the first
            // event that is not due, so an earlier time placed after a later one would be held
            // back.
            if (t < last) throw new InputScriptException(n, "times must not go backwards");
            last = t;
            if (parts.Length < 2) throw new InputScriptException(n, "missing verb");
            string verb = parts[1].ToLowerInvariant();
            list.Add(verb switch
            {
                "down" => Point(n, t, Verb.Down, parts),
                "move" => Point(n, t, Verb.Move, parts),
                "up" => Point(n, t, Verb.Up, parts),
                "tap" => parts.Length == 3 ? new Event(t, Verb.Tap, default, parts[2], default)
                    : throw new InputScriptException(n, "tap takes one object name"),
                "key" => KeyEvent(n, t, Verb.Key, parts),
                "keydown" => KeyEvent(n, t, Verb.KeyDown, parts),
                "keyup" => KeyEvent(n, t, Verb.KeyUp, parts),
                "type" => parts.Length >= 3 ? new Event(t, Verb.Type, default, TextAfterVerb(line, parts[1]), default)
                    : throw new InputScriptException(n, "type takes the text to type"),
                "wheel" => parts.Length == 3 && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float notches) && float.IsFinite(notches)
                    ? new Event(t, Verb.Wheel, new Vector2(notches, 0), "", default)
                    : throw new InputScriptException(n, "wheel takes one number of notches"),
                "pad" => PadEvent(n, t, parts),
                "focus" => parts.Length == 3 && parts[2].ToLowerInvariant() is "out" or "in"
                    ? new Event(t, parts[2].Equals("out", StringComparison.OrdinalIgnoreCase) ? Verb.FocusOut : Verb.FocusIn, default, "", default)
                    : throw new InputScriptException(n, "focus takes out or in"),
                _ => throw new InputScriptException(n, $"unknown verb '{parts[1]}'"),
            });
        }
        return new ScriptedInput(list);
    }

    /// <summary>What follows the verb on its line, spaces inside it kept.</summary>
    private static string TextAfterVerb(string line, string verb)
    {
        // The verb is searched for as it was written, not lowercased, because the match is
        // ordinal. "2 type Ann  Lee" gives "Ann  Lee", with both inner spaces, which joining the
        // split parts would lose.
        int at = line.IndexOf(verb, StringComparison.Ordinal) + verb.Length;
        return line[at..].Trim();
    }

    private static Event Point(int n, double t, Verb v, string[] p)
    {
        if (p.Length != 4
            || !float.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(p[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            throw new InputScriptException(n, $"{p[1]} takes two numbers X Y");
        return new Event(t, v, new Vector2(x, y), "", default);
    }

    private static Event KeyEvent(int n, double t, Verb v, string[] p)
    {
        if (p.Length != 3) throw new InputScriptException(n, $"{p[1]} takes one key name");
        // Enum.TryParse also accepts numbers, so "5" would silently become the key with value 5;
        // the digit keys are named Digit0 to Digit9.
        if (!Enum.TryParse<Key>(p[2], ignoreCase: true, out var key) || int.TryParse(p[2], out _))
            throw new InputScriptException(n, $"unknown key '{p[2]}'");
        return new Event(t, v, default, "", key);
    }

    private static Event PadEvent(int n, double t, string[] p)
    {
        string what = p.Length > 2 ? p[2].ToLowerInvariant() : "";
        switch (what)
        {
            case "stick":
                // Dropping the time shifts the parts to pad, stick, X, Y, so Point finds its
                // numbers at 2 and 3 and names "stick" in its error.
                var stick = Point(n, t, Verb.PadStick, p[1..]);
                if (MathF.Abs(stick.Point.X) > 1 || MathF.Abs(stick.Point.Y) > 1) throw new InputScriptException(n, "pad stick takes X and Y from -1 to 1");
                return stick;
            case "trigger":
                // Written as a negated range so that NaN, which fails both comparisons, is refused
                // too.
                if (p.Length != 4 || !float.TryParse(p[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !(v >= 0 && v <= 1))
                    throw new InputScriptException(n, "pad trigger takes one number from 0 to 1");
                return new Event(t, Verb.PadTrigger, new Vector2(v, 0), "", default);
            case "press":
            case "hold":
            case "release":
                if (p.Length != 4) throw new InputScriptException(n, $"pad {what} takes one button name");
                int i = Array.FindIndex(PadButtonNames, b => b.Equals(p[3], StringComparison.OrdinalIgnoreCase));
                if (i < 0) throw new InputScriptException(n, $"unknown pad button '{p[3]}' (choose {string.Join(", ", PadButtonNames)})");
                var verb = what == "press" ? Verb.PadPress : what == "hold" ? Verb.PadHold : Verb.PadRelease;
                return new Event(t, verb, default, "", default, (PadButtons)(1 << i));
            case "unplug":
                if (p.Length != 3) throw new InputScriptException(n, "pad unplug takes nothing more");
                return new Event(t, Verb.PadUnplug, default, "", default);
            default:
                throw new InputScriptException(n, "pad takes stick, trigger, press, hold, release or unplug");
        }
    }

    public void Poll(RawInput raw, double unscaledTime)
    {
        // Releases scheduled by last frame's taps and key presses come first.
        foreach (var f in followUps) Apply(raw, f);
        // Cleared before the events are applied, because those add the follow-ups meant for the
        // next poll. The follow-ups themselves add none, so the list does not change while it is
        // being walked.
        followUps.Clear();

        bool pointerChanged = false, wheelTurned = false;
        var padChanged = PadButtons.None;
        Array.Clear(keysChanged);
        // The small tolerance absorbs rounding in a summed clock: ten steps of 0.1 add up to just
        // under 1, and an event at 1 would otherwise come a frame late.
        while (next < events.Count && events[next].Time <= unscaledTime + 1e-9)
        {
            var e = events[next];
            // Two opposite changes in one frame would cancel out, and two turns of the wheel
            // would be one; leave the second for the next frame.
            bool touchesPointer = e.Verb is Verb.Down or Verb.Up or Verb.Tap;
            // Guards the use of e.Key below: without it, events that have no key would count as
            // changes to P.
            bool touchesKey = e.Verb is Verb.Key or Verb.KeyDown or Verb.KeyUp;
            bool turnsWheel = e.Verb == Verb.Wheel;
            // Stops rather than skips, so later events wait as well and the order holds. With
            // "down" and "up" both at 1.0, one poll presses and the next releases. Events without
            // a pad button carry None, whose mask is 0, so the last test does not hold them back.
            if ((touchesPointer && pointerChanged) || (touchesKey && keysChanged[(int)e.Key]) || (turnsWheel && wheelTurned) || (padChanged & e.Button) != 0) break;
            wheelTurned |= turnsWheel;
            if (touchesPointer) pointerChanged = true;
            if (touchesKey) keysChanged[(int)e.Key] = true;
            padChanged |= e.Button;
            Apply(raw, e);
            next++;
        }
    }

    private void Apply(RawInput raw, Event e)
    {
        switch (e.Verb)
        {
            case Verb.Down: raw.PointerPosition = e.Point; raw.PointerDown = true; break;
            case Verb.Move: raw.PointerPosition = e.Point; break;
            case Verb.Up: raw.PointerPosition = e.Point; raw.PointerDown = false; break;
            case Verb.Release: raw.PointerDown = false; break;
            case Verb.Tap:
                // Looked up when the tap is played, not when it is parsed, so the object is found
                // where it is on that frame. With no Locate, or no position from it, the press
                // lands where the pointer already is.
                var at = Locate?.Invoke(e.Name);
                if (at is { } p) raw.PointerPosition = p;
                raw.PointerDown = true;
                followUps.Add(e with { Verb = Verb.Release });
                break;
            case Verb.Key:
                raw.Keys[(int)e.Key] = true;
                followUps.Add(e with { Verb = Verb.KeyRelease });
                break;
            case Verb.KeyDown: raw.Keys[(int)e.Key] = true; break;
            case Verb.KeyUp:
            case Verb.KeyRelease: raw.Keys[(int)e.Key] = false; break;
            case Verb.PadStick: raw.Pad = raw.Pad with { LeftStick = e.Point }; break;
            case Verb.PadTrigger: raw.Pad = raw.Pad with { RightTrigger = e.Point.X }; break;
            case Verb.PadPress:
                raw.Pad = raw.Pad with { Buttons = raw.Pad.Buttons | e.Button };
                followUps.Add(e with { Verb = Verb.PadRelease });
                break;
            case Verb.PadHold: raw.Pad = raw.Pad with { Buttons = raw.Pad.Buttons | e.Button }; break;
            case Verb.PadRelease: raw.Pad = raw.Pad with { Buttons = raw.Pad.Buttons & ~e.Button }; break;
            // Resets the stick, the trigger and the buttons together, which is how a missing pad
            // reads.
            case Verb.PadUnplug: raw.Pad = default; break;
            case Verb.FocusOut: raw.Focused = false; break;
            case Verb.FocusIn: raw.Focused = true; break;
            case Verb.Type:
                // The text is a level like the rest, so it would be typed again every frame if
                // TypeEnd did not empty it on the next poll; the wheel is reset by WheelEnd for
                // the same reason.
                raw.Typed = e.Name;
                followUps.Add(e with { Verb = Verb.TypeEnd });
                break;
            case Verb.TypeEnd: raw.Typed = ""; break;
            case Verb.Wheel:
                raw.Wheel = e.Point.X;
                followUps.Add(e with { Verb = Verb.WheelEnd });
                break;
            case Verb.WheelEnd: raw.Wheel = 0; break;
        }
    }

    /// <summary>True once every event, and the releases that follow taps, has been given out.</summary>
    public bool Finished => next >= events.Count && followUps.Count == 0;
}
