namespace Longshot.Replays;

/// <summary>
/// The keys that work a playback, read from the player's own input (the window's, or a test's
/// script) while the played game reads only its replay: a press on the frame it goes down, and
/// Escape on its release, so the game the player goes back to never sees it.
/// </summary>
internal sealed class ReplayControls(IInputSource? source)
{
    private readonly RawInput raw = new();
    private readonly bool[] before = new bool[Enum.GetValues<Key>().Length];

    public void Poll(double unscaledTime)
    {
        Array.Copy(raw.Keys, before, before.Length);
        source?.Poll(raw, unscaledTime);
    }

    public bool Pressed(Key key) => raw.Keys[(int)key] && !before[(int)key];

    public bool Released(Key key) => !raw.Keys[(int)key] && before[(int)key];
}
