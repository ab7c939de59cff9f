namespace Longshot.Scenery;

/// <summary>Plays a sprite sheet once with a sound, then removes its object on the last cell.</summary>
public sealed class ExplosionAtlas : SpriteSheetAnimation
{
    public AudioClip? explosionSfx;

    protected override void OnCreate()
    {
        StartSheet();
        playSfx(explosionSfx);
    }

    protected override void OnUpdate()
    {
        ShowDueCell();
        if (ShowsLastCell) Destroy(gameObject);
    }

    private void playSfx(AudioClip? _clip) => gameObject.GetComponent<AudioSource>()?.PlayIfIdle(_clip);
}
