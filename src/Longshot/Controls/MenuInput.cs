
namespace Longshot.Controls;

/// <summary>The keys and the pad's buttons that work menus and panels, alike.</summary>
public static class MenuInput
{
    /// <summary>To the next control in reading order: Tab.</summary>
    public static bool Next(InputState input) => input.KeyWentDown(Key.Tab);

    /// <summary>A row up or down: the arrow, the d-pad or the stick.</summary>
    public static bool Up(InputState input) => input.KeyWentDown(Key.Up) || input.PadWentDown(PadButtons.Up);

    public static bool Down(InputState input) => input.KeyWentDown(Key.Down) || input.PadWentDown(PadButtons.Down);

    public static bool Left(InputState input) => input.KeyWentDown(Key.Left) || input.PadWentDown(PadButtons.Left);

    public static bool Right(InputState input) => input.KeyWentDown(Key.Right) || input.PadWentDown(PadButtons.Right);

    /// <summary>Works the focused control: Enter, Space or the pad's A.</summary>
    public static bool Press(InputState input) =>
        input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space) || input.PadWentDown(PadButtons.A);

    /// <summary>Leaves the panel: the pad's B, or Escape on its release (the phone's back button, as the pause takes it).</summary>
    public static bool Back(InputState input) => input.PadWentDown(PadButtons.B) || input.KeyWentUp(Key.Escape);
}
