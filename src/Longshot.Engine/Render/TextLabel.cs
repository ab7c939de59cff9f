namespace Longshot.Engine.Render;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A line (or lines) of text at the object's position, drawn by the cameras that see the
/// object's layer. <see cref="Size"/> is the height of a line in the object's own units: its
/// transform's scale (y) scales the text as it does a mesh.
/// </summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Enabled { get; set; } = true;

    /// <summary>Height of a line in world units, as drawn.</summary>
    public float LineHeight => Size * MathF.Abs(gameObject.LossyScale.Y);

    public TextLabel() { }
    public TextLabel(string text, float size, Color color) { Text = text; Size = size; Color = color; }

    internal override void Register(Realm realm) => realm.System<Drawables>().Labels.Add(this);
    internal override void Unregister(Realm realm) => realm.System<Drawables>().Labels.Remove(this);
}
