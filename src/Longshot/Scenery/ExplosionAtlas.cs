using System.Numerics;

namespace Longshot.Scenery;

/// <summary>Plays a sprite sheet once with a sound, then removes its object on the last cell.</summary>
public sealed class ExplosionAtlas : Behaviour
{
    public AudioClip? explosionSfx;
    public int tileX;
    public int tileY;
    public float framesPerSecond = 16f;
    private int index;
    private Vector2 size;
    private int uIndex;
    private int vIndex;
    private Vector2 offset;
    private float startTime;

    protected override void OnCreate()
    {
        index = 0;
        startTime = Time.Now;
        playSfx(explosionSfx);
    }

    protected override void OnUpdate()
    {
        var cell = SpriteSheetCell.At(Time.Now - startTime, framesPerSecond, tileX, tileY);
        (index, uIndex, vIndex, size, offset) = (cell.Index, cell.Column, cell.Row, cell.Size, cell.Offset);
        var material = gameObject.GetRequiredComponent<MeshRenderer>().Material;
        material.TextureOffset = offset;
        material.TextureScale = size;
        if (index == tileX * tileY - 1) Destroy(gameObject);
    }

    private void playSfx(AudioClip? _clip) => gameObject.GetComponent<AudioSource>()?.PlayIfIdle(_clip);
}
