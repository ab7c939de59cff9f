/*
 * Defines two object templates, each with a builder that makes a textured quad and a component
 * that steps through its sprite sheet. The two are timed in opposite ways: blood fixes its
 * duration and derives the frame rate, while the explosion fixes the frame rate.
 */
using System.Numerics;
using Longshot.Assets;
using Longshot.Scenery;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>The blood and explosion effect templates: flat sprite sheets facing the camera.</summary>
public sealed class Effects
{
    /// <summary>How long a blood splash shows; its sheet plays once over that time.</summary>
    public const float BloodSeconds = 1.5f;
    private static readonly Vector3 BloodSize = new(1.8f, 1.8f, 1), ExplosionSize = new(6f, 6f, 1);
    private const float ExplosionFramesPerSecond = 16f;

    public ObjectTemplate Blood { get; } = new("BloodFX", () =>
    {
        var go = Shape("BloodFX", MeshShape.Quad, Color.White, Vector3.Zero, BloodSize, texture: EffectSheets.BloodSplash);
        var atlas = go.AddComponent<AnimatedAtlas>();
        atlas.tileX = EffectSheets.BloodColumns;
        atlas.tileY = EffectSheets.BloodRows;
        // Frames divided by seconds, so a sheet of 24 frames would run at 16 a second.
        // QuickDestroy gets the same BloodSeconds, which keeps removal in step with the last
        // frame.
        atlas.framesPerSecond = EffectSheets.BloodColumns * EffectSheets.BloodRows / BloodSeconds;
        go.AddComponent<QuickDestroy>().destroyDelay = BloodSeconds;
        return go;
    });

    public ObjectTemplate Explosion { get; } = new("Explosion", () =>
    {
        var go = Shape("Explosion", MeshShape.Quad, Color.White, Vector3.Zero, ExplosionSize, texture: EffectSheets.Explosion);
        go.AddComponent<AudioSource>();
        var atlas = go.AddComponent<ExplosionAtlas>();
        atlas.explosionSfx = DuelSounds.Explosion;
        atlas.tileX = EffectSheets.ExplosionColumns;
        atlas.tileY = EffectSheets.ExplosionRows;
        // One pass lasts columns times rows divided by 16 seconds, so a larger sheet plays longer.
        atlas.framesPerSecond = ExplosionFramesPerSecond;
        return go;
    });
}
