using System.Numerics;
using Longshot.Online;

namespace Longshot.Records;

/// <summary>
/// Steps through a replay's frames. As an input source it gives the runtime the current
/// frame's input, whatever the time; the loop feeds <see cref="Delta"/> as the frame's time step.
/// </summary>
public sealed class ReplayCursor : IInputSource
{
    /// <summary>
    /// One bit for each key: three keys would give binary 111. The full mask is a case of its own
    /// because a shift by 64 wraps to a shift by 0, which would leave no key known.
    /// </summary>
    private static readonly ulong KnownKeys = Enum.GetValues<Key>().Length >= FrameState.MaxKeys
        ? ulong.MaxValue : (1UL << Enum.GetValues<Key>().Length) - 1;

    private readonly byte[] frames;
    private readonly FrameState now = new();
    private readonly List<object> heard = new(4);
    private PackedReader reader;
    private ulong runLeft;

    internal ReplayCursor(byte[] frames, int count)
    {
        this.frames = frames;
        Count = count;
        reader = new PackedReader(frames, 0, frames.Length);
    }

    public int Count { get; }
    /// <summary>Frames moved to so far: 1 on the first frame.</summary>
    public int Index { get; private set; }
    /// <summary>The current frame's time step, as the recording loop was given it.</summary>
    public double Delta => now.Delta;
    public GamepadState Gamepad => now.Pad;
    /// <summary>What an online match heard from its server in the current frame (its records, in order); mostly nothing.</summary>
    public IReadOnlyList<object> Heard => heard;

    /// <summary>Moves to the next frame; false after the last.</summary>
    public bool MoveNext()
    {
        if (Index == Count)
        {
            if (runLeft != 0 || !reader.AtEnd) throw ReplayFileException.Corrupt("frames beyond the count");
            return false;
        }
        Index++;
        heard.Clear();
        if (runLeft > 0)
        {
            runLeft--;
            return true;
        }
        var fields = (FrameFields)reader.VarUInt();
        if (fields == FrameFields.Run)
        {
            ulong run = reader.VarUInt();
            if (run == 0 || run > (ulong)(Count - Index + 1)) throw ReplayFileException.Corrupt("a run out of range");
            runLeft = run - 1;
            return true;
        }
        if ((fields & ~FrameFields.All) != 0) throw ReplayFileException.Corrupt("a frame out of place");
        Apply(fields);
        return true;
    }

    /// <summary>Back to before the first frame.</summary>
    public void Rewind()
    {
        reader = new PackedReader(frames, 0, frames.Length);
        now.Clear();
        heard.Clear();
        runLeft = 0;
        Index = 0;
    }

    public void Poll(RawInput raw, double unscaledTime) => now.CopyTo(raw);

    private void Apply(FrameFields fields)
    {
        if ((fields & FrameFields.Delta) != 0)
        {
            now.DeltaBits = reader.Xor(now.DeltaBits, 8);
            // The clock never steps by less than nothing or more than its cap; NaN fails both.
            if (!(now.Delta >= 0 && now.Delta <= Clock.MaxFrameTime)) throw ReplayFileException.Corrupt("a frame time out of range");
        }
        if ((fields & FrameFields.PointerDown) != 0) now.PointerDown = !now.PointerDown;
        if ((fields & FrameFields.Unfocused) != 0) now.Unfocused = !now.Unfocused;
        if ((fields & FrameFields.PointerPosition) != 0)
        {
            now.PointerX = reader.Float(now.PointerX);
            now.PointerY = reader.Float(now.PointerY);
        }
        if ((fields & FrameFields.Keys) != 0)
        {
            now.Keys = reader.VarUInt();
            if ((now.Keys & ~KnownKeys) != 0) throw ReplayFileException.Corrupt("an unknown key");
        }
        if ((fields & FrameFields.Touches) != 0) ReadTouches();
        if ((fields & FrameFields.Screen) != 0)
        {
            now.Width = ScreenSide();
            now.Height = ScreenSide();
        }
        if ((fields & FrameFields.Gamepad) != 0)
        {
            float x = reader.Float(now.Pad.LeftX), y = reader.Float(now.Pad.LeftY), trigger = reader.Float(now.Pad.RightTrigger);
            ulong buttons = reader.VarUInt();
            if (buttons > uint.MaxValue) throw ReplayFileException.Corrupt("gamepad buttons out of range");
            now.Pad = new GamepadState(x, y, trigger, (uint)buttons);
        }
        if ((fields & FrameFields.Heard) != 0) ReadHeard();
    }

    /// <summary>
    /// The list is sent whole, and positions are coded against 0, so no touch depends on an earlier
    /// one.
    /// </summary>
    private void ReadTouches()
    {
        int n = reader.Count(FrameState.MaxTouches, "touch count");
        now.Touches.Clear();
        for (int i = 0; i < n; i++)
        {
            long id = reader.VarInt();
            byte phase = reader.Byte();
            // Checked while id is still a long, before the casts could cut it short.
            if (id is < int.MinValue or > int.MaxValue || phase > (byte)TouchPhase.Canceled) throw ReplayFileException.Corrupt("a touch out of range");
            float x = reader.Float(0), y = reader.Float(0);
            now.Touches.Add(new Touch((int)id, (TouchPhase)phase, new Vector2(x, y)));
        }
    }

    private void ReadHeard()
    {
        int n = reader.Count(FrameState.MaxHeard, "record count");
        if (n == 0) throw ReplayFileException.Corrupt("a frame that heard nothing");
        for (int i = 0; i < n; i++)
            heard.Add(DuelRecordText.Read(reader.Text(DuelRecordText.MaxLength, "record")) ?? throw ReplayFileException.Corrupt("a record no server sends"));
    }

    private int ScreenSide()
    {
        long side = reader.VarInt();
        return side is >= int.MinValue and <= int.MaxValue ? (int)side : throw ReplayFileException.Corrupt("a screen size out of range");
    }
}
