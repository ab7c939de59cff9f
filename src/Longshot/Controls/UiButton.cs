
namespace Longshot.Controls;

/// <summary>
/// A button the pointer and the keyboard can work: it lights up under the pointer, darkens
/// while pressed, shows a ring while it has the keyboard focus, and runs its action when
/// clicked. The object carries the collider that taps hit (see <see cref="UiPointer"/>). A
/// button without an action only gives that feedback: the 3D buttons that scripts recognise
/// by name after their own ray cast are such buttons.
/// </summary>
public sealed class UiButton : Component
{
    public Action? onClick;
    public MeshRenderer? face;
    public GameObject? focusRing;
    public Color normalColor = new(232, 164, 72);
    public Color hoverColor = new(250, 196, 110);
    public Color pressedColor = new(186, 120, 44);
    /// <summary>The face of the chosen one of a set of choices (see <see cref="SetSelected"/>).</summary>
    public Color selectedColor = new(255, 214, 90);
    /// <summary>While focused, the left and right arrows work the control itself (a slider) instead of moving the focus.</summary>
    public bool ownsSideArrows;

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }
    public bool IsFocused { get; private set; }
    public bool IsSelected { get; private set; }

    /// <summary>True when the button is shown and so can be worked.</summary>
    public bool IsShown => IsAttached && gameObject.ActiveInHierarchy && !gameObject.IsDestroyed;

    public void SetHovered(bool value) { IsHovered = value; Repaint(); }

    public void SetPressed(bool value) { IsPressed = value; Repaint(); }

    public void SetSelected(bool value) { IsSelected = value; Repaint(); }

    public void SetFocused(bool value)
    {
        IsFocused = value;
        focusRing?.SetActive(value);
    }

    public void Click() => onClick?.Invoke();

    private void Repaint()
    {
        if (face == null) return;
        // The chosen one keeps its colour under the pointer: the hover colour would hide which is chosen.
        face.Material.Color = IsPressed ? pressedColor : IsSelected ? selectedColor : IsHovered ? hoverColor : normalColor;
    }
}
