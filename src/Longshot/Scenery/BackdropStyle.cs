using System.Numerics;

namespace Longshot.Scenery;

/// <summary>The colours and a few placements of a backdrop; tune a look here without touching its layout.</summary>
public sealed record BackdropStyle
{
    public Color SkyZenith { get; init; } = Color.FromHex(0x3B78D8);
    public Color SkyHorizon { get; init; } = Color.FromHex(0xBFE3F7);

    public Color SunCore { get; init; } = Color.FromHex(0xFFF6CF);
    public Color SunGlow { get; init; } = Color.FromHex(0xFFE9A0, 150);
    /// <summary>Where the sun sits in the view, as fractions of the half width (of a 16:9 view) and the half height.</summary>
    public Vector2 SunInView { get; init; } = new(0.55f, 0.55f);
    /// <summary>Diameter of the sun with its glow, in world units.</summary>
    public float SunSize { get; init; } = 4.5f;

    public Color MountainRock { get; init; } = Color.FromHex(0xAEC0DC);
    public Color MountainSnow { get; init; } = Color.FromHex(0xEEF3FA);
    public Color FarHillsTop { get; init; } = Color.FromHex(0x7DB86A);
    public Color FarHillsBottom { get; init; } = Color.FromHex(0x4F8A4C);
    public Color NearHillsTop { get; init; } = Color.FromHex(0x4E9440);
    public Color NearHillsBottom { get; init; } = Color.FromHex(0x2F5F2E);

    public Color Clouds { get; init; } = Color.FromHex(0xFFFFFF, 225);
    /// <summary>Factor on the clouds' drift; 1 would move them 0.4 of a cloud strip per second.</summary>
    public float CloudDrift { get; init; } = 0.04f;

    /// <summary>A clear day: the duel and the bird hunt.</summary>
    public static readonly BackdropStyle Day = new();

    /// <summary>A warm evening, for the menu.</summary>
    public static readonly BackdropStyle Dusk = new()
    {
        SkyZenith = Color.FromHex(0x2C3E7A),
        SkyHorizon = Color.FromHex(0xF6B27A),
        SunCore = Color.FromHex(0xFFD9A0),
        SunGlow = Color.FromHex(0xFF9A5C, 170),
        SunInView = new Vector2(-0.45f, 0.2f),
        SunSize = 6f,
        MountainRock = Color.FromHex(0x6A5F86),
        MountainSnow = Color.FromHex(0xE9C9C9),
        FarHillsTop = Color.FromHex(0x6C7F58),
        FarHillsBottom = Color.FromHex(0x47583F),
        NearHillsTop = Color.FromHex(0x4E6B40),
        NearHillsBottom = Color.FromHex(0x2E4229),
        Clouds = Color.FromHex(0xFFD6C2, 210),
        CloudDrift = 0.03f,
    };
}
