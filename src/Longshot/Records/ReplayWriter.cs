using Longshot.Online;

namespace Longshot.Records;

/// <summary>
/// Records a run, one frame at a time, as a replay file. A frame stores only what changed
/// since the one before, and frames with no change at all are counted in a run, so a steady
/// frame adds no bytes and allocates nothing.
/// </summary>
/// <example>
/// Made when the scene loads, before its objects draw from the generator:
/// <code>
/// var writer = new ReplayWriter(ReplayHeader.ForThisGame(scene, runtime.Random.State, options));
/// // each frame, with the time step given to Runtime.Frame and the input polled for it:
/// writer.Add(delta, rawInput, gamepad);
/// // when the scene ends:
/// replayFolder.Save(writer);
/// </code>
/// </example>
public sealed class ReplayWriter
{
    private readonly PackedWriter frames = new(16 * 1024);
    private readonly FrameState last = new();
    private ulong steadyRun;

    public ReplayWriter(ReplayHeader header) { Header = header; }

    public ReplayHeader Header { get; }
    public int FrameCount { get; private set; }
    /// <summary>The sum of the frames' time steps, in seconds.</summary>
    public double Duration { get; private set; }

    /// <summary>Adds a frame: the time step the loop fed it, and the input it saw (the pad given apart, as the format holds it).</summary>
    /// <param name="heard">What an online match heard from its server in the frame, if anything.</param>
    public void Add(double delta, RawInput input, in GamepadState gamepad = default, IReadOnlyList<object>? heard = null)
    {
        FrameCount++;
        Duration += delta;
        ulong deltaBits = BitConverter.DoubleToUInt64Bits(delta);
        ulong keys = FrameState.KeyMask(input.Keys);
        var position = input.PointerPosition;

        var changed = default(FrameFields);
        if (deltaBits != last.DeltaBits) changed |= FrameFields.Delta;
        if (input.PointerDown != last.PointerDown) changed |= FrameFields.PointerDown;
        if (FrameState.Bits(position.X) != FrameState.Bits(last.PointerX) || FrameState.Bits(position.Y) != FrameState.Bits(last.PointerY))
            changed |= FrameFields.PointerPosition;
        if (keys != last.Keys) changed |= FrameFields.Keys;
        if (!last.SameTouches(input.Touches)) changed |= FrameFields.Touches;
        if (input.ScreenWidth != last.Width || input.ScreenHeight != last.Height) changed |= FrameFields.Screen;
        if (!gamepad.SameAs(last.Pad)) changed |= FrameFields.Gamepad;
        if (input.Focused == last.Unfocused) changed |= FrameFields.Unfocused;
        if (heard is { Count: > 0 }) changed |= FrameFields.Heard;

        if (changed == 0)
        {
            steadyRun++;
            return;
        }
        FlushRun();
        frames.VarUInt((ulong)changed);
        if ((changed & FrameFields.Delta) != 0) frames.Xor(deltaBits, last.DeltaBits, 8);
        if ((changed & FrameFields.PointerPosition) != 0)
        {
            frames.Float(position.X, last.PointerX);
            frames.Float(position.Y, last.PointerY);
        }
        if ((changed & FrameFields.Keys) != 0) frames.VarUInt(keys);
        if ((changed & FrameFields.Touches) != 0) WriteTouches(input.Touches);
        if ((changed & FrameFields.Screen) != 0)
        {
            frames.VarInt(input.ScreenWidth);
            frames.VarInt(input.ScreenHeight);
        }
        if ((changed & FrameFields.Gamepad) != 0)
        {
            frames.Float(gamepad.LeftX, last.Pad.LeftX);
            frames.Float(gamepad.LeftY, last.Pad.LeftY);
            frames.Float(gamepad.RightTrigger, last.Pad.RightTrigger);
            frames.VarUInt(gamepad.Buttons);
        }
        if ((changed & FrameFields.Heard) != 0) WriteHeard(heard!);

        last.DeltaBits = deltaBits;
        last.PointerDown = input.PointerDown;
        last.PointerX = position.X;
        last.PointerY = position.Y;
        last.Keys = keys;
        last.Width = input.ScreenWidth;
        last.Height = input.ScreenHeight;
        last.Pad = gamepad;
        last.Unfocused = !input.Focused;
    }

    private void WriteTouches(List<Touch> touches)
    {
        int n = FrameState.TouchCount(touches);
        frames.VarUInt((ulong)n);
        last.Touches.Clear();
        for (int i = 0; i < n; i++)
        {
            var t = touches[i];
            frames.VarInt(t.Id);
            frames.Byte((byte)t.Phase);
            frames.Float(t.Position.X, 0);
            frames.Float(t.Position.Y, 0);
            last.Touches.Add(t);
        }
    }

    private void WriteHeard(IReadOnlyList<object> heard)
    {
        int n = Math.Min(heard.Count, FrameState.MaxHeard);
        frames.VarUInt((ulong)n);
        for (int i = 0; i < n; i++) frames.Text(DuelRecordText.Write(heard[i]));
    }

    private void FlushRun()
    {
        if (steadyRun == 0) return;
        frames.VarUInt((ulong)FrameFields.Run);
        frames.VarUInt(steadyRun);
        steadyRun = 0;
    }

    /// <summary>The replay file of the frames so far; more may be added after.</summary>
    public byte[] ToBytes()
    {
        FlushRun();
        return ReplayFile.Write(Header, FrameCount, frames.Written);
    }
}
