using System.Numerics;

namespace Longshot.Shooting;

/// <summary>An aim dot: shrinks to a quarter over its one-second life, and goes at any release.</summary>
public sealed class trajectoryPointController : Behaviour
{
    private Vector3 StartingScale;
    private Vector3 targetScale;
    // Read-only, so a dot made again from its template keeps it: one delegate a dot, not one a use.
    private readonly Action<float> changeScale;

    public trajectoryPointController() { changeScale = ShowScale; }

    protected override void OnStart()
    {
        StartingScale = gameObject.LocalScale;
        targetScale = StartingScale / 4f;
        StartEase(changeScale);
        Destroy(gameObject, 1f);
    }

    protected override void OnUpdate()
    {
        if (Input.PointerWentUp) Destroy(gameObject);
    }

    private void ShowScale(float t) =>
        gameObject.LocalScale = new Vector3(
            Ease.Smooth(StartingScale.X, targetScale.X, t),
            Ease.Smooth(StartingScale.Y, targetScale.Y, t),
            Ease.Smooth(StartingScale.Z, targetScale.Z, t));
}
