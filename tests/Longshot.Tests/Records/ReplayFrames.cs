/*
 * Supplies the frames, replays and random generators that the replay tests share. FrameInput is a
 * plain value for one frame; CopyTo loads it into a RawInput for the writer, and Of rebuilds it
 * from a cursor, so a recorded run can be compared with what went in. ReplayFrames.Record and
 * ReadBack do this for whole runs. Drag is a fixed run for tests that just need a replay, while
 * Run draws from 0 to 60 random frames and repeats each 1 to 40 times, so at most 2,400 frames.
 */
using System.Numerics;
using CsCheck;
using Longshot.Records;

namespace Longshot.Tests.Records;

/// <summary>One frame as a replay writer is fed it.</summary>
public sealed record FrameInput(double Delta, bool Down, Vector2 At, ulong Keys, Touch[] Touches, int Width, int Height, GamepadState Pad)
{
    /// <summary>
    /// Sets the raw input from this frame, clearing the old touches, because Record reuses one
    /// RawInput for the whole run. Bit i of Keys is raw.Keys[i], so 0b101 presses keys 0 and 2. Pad
    /// and Delta are not copied; they go to the writer as separate arguments.
    /// </summary>
    public void CopyTo(RawInput raw)
    {
        raw.PointerDown = Down;
        raw.PointerPosition = At;
        for (int i = 0; i < raw.Keys.Length; i++) raw.Keys[i] = (Keys & (1UL << i)) != 0;
        raw.Touches.Clear();
        raw.Touches.AddRange(Touches);
        raw.ScreenWidth = Width;
        raw.ScreenHeight = Height;
    }

    /// <summary>The frame a cursor stands on, read back through an input source's poll.</summary>
    public static FrameInput Of(ReplayCursor cursor)
    {
        var raw = new RawInput();
        // The poll fills in pointer, keys, touches and screen size; the time step and the gamepad
        // are read from the cursor itself below. The cursor must already stand on a frame, so
        // MoveNext comes first.
        cursor.Poll(raw, 0);
        ulong keys = 0;
        for (int i = 0; i < raw.Keys.Length; i++) if (raw.Keys[i]) keys |= 1UL << i;
        return new FrameInput(cursor.Delta, raw.PointerDown, raw.PointerPosition, keys, raw.Touches.ToArray(), raw.ScreenWidth, raw.ScreenHeight, cursor.Gamepad);
    }

    /// <summary>The same bits everywhere, NaN and −0 included.</summary>
    public bool SameAs(FrameInput o) =>
        BitConverter.DoubleToInt64Bits(Delta) == BitConverter.DoubleToInt64Bits(o.Delta) && Down == o.Down && Same(At, o.At)
        && Keys == o.Keys && Width == o.Width && Height == o.Height && Touches.Length == o.Touches.Length
        && Touches.Zip(o.Touches).All(t => t.First.Id == t.Second.Id && t.First.Phase == t.Second.Phase && Same(t.First.Position, t.Second.Position))
        && Bits(Pad.LeftX) == Bits(o.Pad.LeftX) && Bits(Pad.LeftY) == Bits(o.Pad.LeftY) && Bits(Pad.RightTrigger) == Bits(o.Pad.RightTrigger)
        && Pad.Buttons == o.Pad.Buttons;

    /// <summary>
    /// Vector2's own == would call 0 and −0 equal and a NaN unequal to itself, so both coordinates
    /// are compared as bits.
    /// </summary>
    private static bool Same(Vector2 a, Vector2 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y);
    private static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);
}

/// <summary>Replays made and read back for the tests.</summary>
public static class ReplayFrames
{
    public static readonly ReplayHeader Header = ReplayHeader.ForThisGame("Game", new RandomState(7, 123), new ReplayOptions { Mode = 1 });

    /// <summary>
    /// Feeds the frames to a new writer in order. The same RawInput is overwritten for each frame,
    /// so the writer has to take what it needs from it during Add.
    /// </summary>
    public static ReplayWriter Record(IEnumerable<FrameInput> frames, ReplayHeader? header = null)
    {
        var writer = new ReplayWriter(header ?? Header);
        var raw = new RawInput();
        foreach (var f in frames)
        {
            f.CopyTo(raw);
            writer.Add(f.Delta, raw, f.Pad);
        }
        return writer;
    }

    /// <summary>
    /// Starts a fresh cursor, which stands before the first frame until MoveNext is called; an
    /// empty replay gives an empty list.
    /// </summary>
    public static List<FrameInput> ReadBack(Replay replay)
    {
        var read = new List<FrameInput>();
        var cursor = replay.Frames();
        while (cursor.MoveNext()) read.Add(FrameInput.Of(cursor));
        return read;
    }

    /// <summary>Two seconds of window frames: a wait, then a drag and its release.</summary>
    public static List<FrameInput> Drag() => Enumerable.Range(0, 120).Select(i => new FrameInput(
        0.016 + (i % 3) * 0.0007, i is >= 40 and < 100, new Vector2(640 - Math.Max(0, i - 40) * 2, 360 + Math.Max(0, i - 40)),
        i == 110 ? 1UL << (int)Key.P : 0, [], 1280, 720, default)).ToList();

    /// <summary>
    /// Limits the random key masks to bits that stand for a key: CopyTo drops higher bits, and the
    /// frame read back would then differ. The mask is built by shifting 1UL, which works for fewer
    /// than 64 keys.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>
    /// Six in eight are whole numbers from 0 to 2000, like pixels; the rest are split between
    /// special values such as NaN and infinities, and fractions from -5000 to 5000.
    /// </summary>
    private static readonly Gen<float> Coordinate = Gen.Frequency((6, Gen.Int[0, 2000].Select(i => (float)i)), (1, Gen.Float.Special), (1, Gen.Float[-5000f, 5000f]));

    /// <summary>
    /// The id may be any int, negative ones included, and the phase runs from 0 up to and including
    /// Canceled.
    /// </summary>
    private static readonly Gen<Touch> TouchGen =
        Gen.Select(Gen.Int, Gen.Int[0, (int)TouchPhase.Canceled], Coordinate, Coordinate, (id, phase, x, y) => new Touch(id, (TouchPhase)phase, new Vector2(x, y)));

    /// <summary>
    /// Three in four frames have an untouched gamepad; the others mix a special float, ordinary
    /// axis values and any 32 button bits.
    /// </summary>
    private static readonly Gen<GamepadState> PadGen = Gen.Frequency(
        (3, Gen.Const(default(GamepadState))),
        (1, Gen.Select(Gen.Float.Special, Gen.Float[-1f, 1f], Gen.Float.Unit, Gen.UInt, (x, y, t, b) => new GamepadState(x, y, t, b))));

    /// <summary>The ends of what the clock can step by: a replay holding anything else is refused.</summary>
    private static readonly Gen<double> EdgeTimeStep = Gen.OneOf(Gen.Const(0.0), Gen.Const(-0.0), Gen.Const(double.Epsilon),
        Gen.Const((double)Clock.MaxFrameTime), Gen.Double[0, Clock.MaxFrameTime]);

    /// <summary>A frame of anything the input may hold: window-like and edge time steps, odd floats, many keys and touches.</summary>
    public static readonly Gen<FrameInput> Frame = Gen.Select(
        Gen.Frequency((4, Gen.Const(1.0 / 60)), (4, Gen.Float[0.004f, 0.1f].Select(f => (double)f)), (1, EdgeTimeStep)),
        Gen.Bool, Coordinate, Coordinate,
        Gen.ULong.Select(k => k & ((1UL << KeyCount) - 1)),
        Gen.Frequency((4, Gen.Const(Array.Empty<Touch>())), (1, TouchGen.Array[1, 5])),
        Gen.Frequency((6, Gen.Const((1280, 720))), (1, Gen.Select(Gen.Int, Gen.Int))),
        PadGen,
        (delta, down, x, y, keys, touches, screen, pad) => new FrameInput(delta, down, new Vector2(x, y), keys, touches, screen.Item1, screen.Item2, pad));

    /// <summary>Frames with steady stretches between changes, as play has them.</summary>
    public static readonly Gen<List<FrameInput>> Run = Gen.Select(Frame, Gen.Int[1, 40]).Array[0, 60]
        .Select(parts => parts.SelectMany(p => Enumerable.Repeat(p.Item1, p.Item2)).ToList());
}
