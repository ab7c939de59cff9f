
namespace Longshot.Assets;

/// <summary>The interface's sounds, synthesized once.</summary>
public static class UiSounds
{
    private const int Rate = 44100;

    /// <summary>A short wooden click: a high tone that dies away in a few hundredths of a second.</summary>
    public static AudioClip Click { get; } = MakeClick(frequency: 1400f, seconds: 0.06f, decay: 70f);

    private static AudioClip MakeClick(float frequency, float seconds, float decay)
    {
        var samples = new float[(int)(Rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            float body = MathF.Sin(2f * MathF.PI * frequency * t) + 0.4f * MathF.Sin(2f * MathF.PI * frequency * 2.7f * t);
            samples[i] = 0.5f * body * MathF.Exp(-decay * t);
        }
        return new AudioClip("click", samples, Rate);
    }
}
