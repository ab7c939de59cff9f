/*
 * Turns each visible label into lines of raylib text at a projected screen point. Draw rejects
 * labels that would not show, then asks TextOf for the encoded lines and their widths, which
 * Rebuild makes only when the text differs from the cached source. BeginFrame must run once a
 * frame before the draws, since its counter stamps each cached entry and decides which have gone
 * unused long enough to drop.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// Draws text labels flat on the screen at their object's projected position: the block of
/// lines is centred vertically on that point and each line aligned to it horizontally.
/// The UTF-8 bytes and widths of each label's text are kept until the text changes.
/// </summary>
internal sealed class LabelDrawer(FontSource font) : IDisposable
{
    private sealed class LabelText
    {
        public string Source = "";
        public byte[][] Lines = [];
        /// <summary>Width of each line per pixel of text height.</summary>
        public float[] Widths = [];
        public long LastDrawn;
    }

    private const int PruneEvery = 600;

    private readonly Dictionary<TextLabel, LabelText> texts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel> stale = new();
    private long frame;

    public IDrawRecorder? Recorder { get; set; }

    public void BeginFrame()
    {
        // Entries are checked once every 600 frames, so one goes 601 to 1200 frames after its last
        // draw. A label merely hidden that long loses its entry too, and TextOf builds it again.
        if (++frame % PruneEvery != 0) return;
        // Labels of unloaded scenes are never drawn again; drop their text.
        foreach (var (label, text) in texts)
            if (frame - text.LastDrawn > PruneEvery) stale.Add(label);
        foreach (var label in stale) texts.Remove(label);
        stale.Clear();
    }

    public unsafe void Draw(TextLabel label, in CameraView view)
    {
        // World units over units per pixel gives the line height in pixels; under one pixel
        // nothing is drawn.
        float height = label.LineHeight / view.UnitsPerPixel;
        if (height < 1f || label.Color.A == 0) return;
        var go = label.gameObject;
        float depth = view.DepthOf(go.Position);
        if (depth < CameraView.Near || depth > CameraView.Far) return;

        var text = TextOf(label);
        if (text.Lines.Length == 0) return;
        var at = view.ToWindow(go.Position);
        float spacing = height * font.SpacingPerPixel;
        // With the point at y 100 and three lines of 20 pixels, top is 70 and the lines start at
        // 70, 90 and 110.
        float top = at.Y - height * text.Lines.Length * 0.5f;
        var tint = PrimitiveDrawer.ToRaylib(label.Color);
        for (int i = 0; i < text.Lines.Length; i++)
        {
            float width = text.Widths[i] * height;
            float x = label.Align switch
            {
                TextAlign.Left => at.X,
                TextAlign.Right => at.X - width,
                _ => at.X - width * 0.5f,
            };
            var corner = new Vector2(MathF.Round(x), MathF.Round(top + i * height));
            fixed (byte* bytes = text.Lines[i])
                Raylib.DrawTextEx(font.Font, (sbyte*)bytes, corner, height, spacing, tint);
            Recorder?.Text(font.Font, text.Lines[i], corner, height, spacing, tint);
        }
    }

    private LabelText TextOf(TextLabel label)
    {
        if (!texts.TryGetValue(label, out var text))
        {
            text = new LabelText();
            texts.Add(label, text);
            Rebuild(text, label.Text ?? "");
        }
        else if (text.Source != (label.Text ?? ""))
            Rebuild(text, label.Text ?? "");
        text.LastDrawn = frame;
        return text;
    }

    private unsafe void Rebuild(LabelText text, string source)
    {
        text.Source = source;
        // Empty text gives no lines, but a trailing newline gives an empty last line that still
        // counts in the centring.
        var lines = source.Length == 0 ? [] : source.Replace("\r", "").Split('\n');
        text.Lines = new byte[lines.Length][];
        text.Widths = new float[lines.Length];
        float baseSize = font.Font.BaseSize;
        for (int i = 0; i < lines.Length; i++)
        {
            // The extra byte stays zero and ends the string for raylib, which is given no length.
            var bytes = new byte[Encoding.UTF8.GetByteCount(lines[i]) + 1];
            Encoding.UTF8.GetBytes(lines[i], bytes);
            text.Lines[i] = bytes;
            // Spacing grows in proportion to size, so dividing by the base size leaves a width
            // that Draw can multiply by any height.
            fixed (byte* p = bytes)
                text.Widths[i] = Raylib.MeasureTextEx(font.Font, (sbyte*)p, baseSize, baseSize * font.SpacingPerPixel).X / baseSize;
        }
    }

    public void Dispose()
    {
        texts.Clear();
        font.Dispose();
    }
}
