using System.Globalization;

namespace Longshot.Scenery;

/// <summary>Shows a slider's value as a whole percentage in the text label on the same object.</summary>
public sealed class ShowSliderValue : Behaviour
{
    public void UpdateLabel(float value)
    {
        var label = gameObject.GetComponent<TextLabel>();
        if (label == null) return;
        // Halfway values go to the even neighbour: 12.5 → 12, 37.5 → 38.
        int percent = (int)MathF.Round(value * 100f, MidpointRounding.ToEven);
        label.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
