
namespace Longshot.Menus;

/// <summary>Keeps its camera's view as large as another camera's, which zooms.</summary>
public sealed class SameViewSize : Behaviour
{
    public Camera source = null!;

    private Camera own = null!;

    protected override void OnCreate()
    {
        own = gameObject.GetRequiredComponent<Camera>();
        own.OrthographicSize = source.OrthographicSize;
    }

    protected override void OnLateUpdate() => own.OrthographicSize = source.OrthographicSize;
}
