
namespace Longshot.Menus;

/// <summary>The keys and the pad's buttons that work menus and panels, alike.</summary>
public static class MenuInput
{
    /// <summary>To the next control: Tab, down (the arrow, the d-pad or the stick), or right when <paramref name="sideways"/>.</summary>
    public static bool Next(InputState input, bool sideways) =>
        input.KeyWentDown(Key.Tab) || input.KeyWentDown(Key.Down) || input.PadWentDown(PadButtons.Down) || (sideways && Right(input));

    /// <summary>To the control before: up, or left when <paramref name="sideways"/>.</summary>
    public static bool Previous(InputState input, bool sideways) =>
        input.KeyWentDown(Key.Up) || input.PadWentDown(PadButtons.Up) || (sideways && Left(input));

    public static bool Left(InputState input) => input.KeyWentDown(Key.Left) || input.PadWentDown(PadButtons.Left);

    public static bool Right(InputState input) => input.KeyWentDown(Key.Right) || input.PadWentDown(PadButtons.Right);

    /// <summary>Works the focused control: Enter, Space or the pad's A.</summary>
    public static bool Press(InputState input) =>
        input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space) || input.PadWentDown(PadButtons.A);

    /// <summary>Leaves the panel: the pad's B.</summary>
    public static bool Back(InputState input) => input.PadWentDown(PadButtons.B);
}
