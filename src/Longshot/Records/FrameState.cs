namespace Longshot.Records;

/// <summary>What a frame record holds, one bit for each part that changed since the frame before.</summary>
[Flags]
internal enum FrameFields : uint
{
    /// <summary>A count of frames equal to the one before follows; nothing else is set.</summary>
    Run = 1,
    Delta = 2,
    PointerDown = 4,
    PointerPosition = 8,
    Keys = 16,
    Touches = 32,
    Screen = 64,
    Gamepad = 128,
    /// <summary>The window's focus changed: it went or came back.</summary>
    Unfocused = 256,
    /// <summary>What an online match heard from its server in this frame: a count of records, each one line of text.</summary>
    Heard = 512,
    All = Delta | PointerDown | PointerPosition | Keys | Touches | Screen | Gamepad | Unfocused | Heard,
}

/// <summary>
/// One frame's input as a replay stores it. Keys are one bit each by <see cref="Key"/>'s
/// order, so new keys go at its end. Before the first frame every part is zero.
/// </summary>
internal sealed class FrameState
{
    public const int MaxTouches = 64;
    public const int MaxKeys = 64;
    /// <summary>Records one frame can hear: a server sends a few a shot.</summary>
    public const int MaxHeard = 64;

    public ulong DeltaBits;
    public bool PointerDown;
    public float PointerX, PointerY;
    public ulong Keys;
    public readonly List<Touch> Touches = new(4);
    public int Width, Height;
    public GamepadState Pad;
    /// <summary>Stored the other way round, so that a frame before the first is in the focus.</summary>
    public bool Unfocused;

    public double Delta => BitConverter.UInt64BitsToDouble(DeltaBits);

    public static ulong KeyMask(bool[] keys)
    {
        ulong mask = 0;
        int n = Math.Min(keys.Length, MaxKeys);
        for (int i = 0; i < n; i++)
            if (keys[i]) mask |= 1UL << i;
        return mask;
    }

    public static int TouchCount(List<Touch> touches) => Math.Min(touches.Count, MaxTouches);

    /// <summary>The first touches of <paramref name="touches"/> are these, bit for bit.</summary>
    public bool SameTouches(List<Touch> touches)
    {
        int n = TouchCount(touches);
        if (n != Touches.Count) return false;
        for (int i = 0; i < n; i++)
        {
            Touch a = Touches[i], b = touches[i];
            if (a.Id != b.Id || a.Phase != b.Phase || Bits(a.Position.X) != Bits(b.Position.X) || Bits(a.Position.Y) != Bits(b.Position.Y))
                return false;
        }
        return true;
    }

    public void CopyTo(RawInput raw)
    {
        raw.PointerDown = PointerDown;
        raw.PointerPosition = new System.Numerics.Vector2(PointerX, PointerY);
        for (int i = 0; i < raw.Keys.Length; i++) raw.Keys[i] = i < MaxKeys && (Keys & (1UL << i)) != 0;
        raw.Touches.Clear();
        raw.Touches.AddRange(Touches);
        raw.ScreenWidth = Width;
        raw.ScreenHeight = Height;
        raw.Pad = Pad.ToPad();
        raw.Focused = !Unfocused;
    }

    public void Clear()
    {
        DeltaBits = 0;
        PointerDown = false;
        PointerX = PointerY = 0;
        Keys = 0;
        Touches.Clear();
        Width = Height = 0;
        Pad = default;
        Unfocused = false;
    }

    public static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);
}
