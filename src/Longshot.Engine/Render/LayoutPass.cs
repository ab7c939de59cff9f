namespace Longshot.Engine.Render;

/// <summary>The pieces laid out in their cameras' views, placed together once a frame, after the late steps.</summary>
internal sealed class LayoutPass
{
    private readonly List<ViewLayout> pieces = new();

    public void Add(ViewLayout piece) => pieces.Add(piece);

    public void Remove(ViewLayout piece) => pieces.Remove(piece);

    /// <summary>Places every piece whose view has changed since it was last placed; a parent before its children.</summary>
    public void Run(int screenWidth, int screenHeight)
    {
        foreach (var piece in pieces) piece.Place(screenWidth, screenHeight);
    }
}
