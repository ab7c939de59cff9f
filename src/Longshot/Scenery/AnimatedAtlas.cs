namespace Longshot.Scenery;

/// <summary>Plays a sprite sheet on its object's own material, looping for as long as it lives.</summary>
public sealed class AnimatedAtlas : SpriteSheetAnimation
{
    protected override void OnCreate() => StartSheet();

    protected override void OnUpdate() => ShowDueCell();
}
