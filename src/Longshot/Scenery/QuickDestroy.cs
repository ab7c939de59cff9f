
namespace Longshot.Scenery;

/// <summary>Removes its object a fixed time after its first frame.</summary>
public sealed class QuickDestroy : Behaviour
{
    public float destroyDelay = 1.5f;

    protected override void OnStart() => Destroy(gameObject, destroyDelay);
}
