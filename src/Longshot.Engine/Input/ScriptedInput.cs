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
/// origin top-left), tap NAME, key K, keydown K, keyup K. Blank lines and # comments are skipped.
/// A tap or key is a press and, on the next frame, a release.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private enum Verb { Down, Move, Up, Tap, Key, KeyDown, KeyUp, Release, KeyRelease }

    private readonly record struct Event(double Time, Verb Verb, Vector2 Point, string Name, Key Key);

    private readonly List<Event> events;
    private int next;
    private readonly List<Event> followUps = new();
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
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            int n = i + 1;
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0 || double.IsNaN(t) || double.IsInfinity(t))
                throw new InputScriptException(n, $"'{parts[0]}' is not a time in seconds");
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
                _ => throw new InputScriptException(n, $"unknown verb '{parts[1]}'"),
            });
        }
        return new ScriptedInput(list);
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
        if (!Enum.TryParse<Key>(p[2], ignoreCase: true, out var key) || int.TryParse(p[2], out _))
            throw new InputScriptException(n, $"unknown key '{p[2]}'");
        return new Event(t, v, default, "", key);
    }

    public void Poll(RawInput raw, double unscaledTime)
    {
        // Releases scheduled by last frame's taps and key presses come first.
        foreach (var f in followUps) Apply(raw, f);
        followUps.Clear();

        bool pointerChanged = false;
        Array.Clear(keysChanged);
        while (next < events.Count && events[next].Time <= unscaledTime + 1e-9)
        {
            var e = events[next];
            // Two opposite changes in one frame would cancel out; leave the second for the next frame.
            bool touchesPointer = e.Verb is Verb.Down or Verb.Up or Verb.Tap;
            bool touchesKey = e.Verb is Verb.Key or Verb.KeyDown or Verb.KeyUp;
            if ((touchesPointer && pointerChanged) || (touchesKey && keysChanged[(int)e.Key])) break;
            if (touchesPointer) pointerChanged = true;
            if (touchesKey) keysChanged[(int)e.Key] = true;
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
        }
    }

    /// <summary>True once every event, and the releases that follow taps, has been given out.</summary>
    public bool Finished => next >= events.Count && followUps.Count == 0;
}
