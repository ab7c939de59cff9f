using System.Numerics;

namespace Longshot.Match;

/// <summary>
/// The distance card's pointer: while the enemy stands outside the game camera's view, it
/// shows and turns toward where the enemy is, as the HUD would show it; with the enemy in
/// view it hides. In a duel of two people it points, on the right archer's turns, toward the
/// left archer, the one that turn aims at.
/// </summary>
public sealed class EnemyPointer : Behaviour
{
    public GameObject gameCamera = null!;
    public GameObject hudCamera = null!;
    public GameObject enemy = null!;
    public GameObject player = null!;
    /// <summary>Both archers aim in turn by hand, each at the other.</summary>
    public bool bothSides;

    protected override void OnLateUpdate()
    {
        var view = gameCamera.GetRequiredComponent<Camera>();
        var target = bothSides && GameController.enemysTurn ? player : enemy;
        var off = target.Position - gameCamera.Position;
        bool inView = MathF.Abs(off.X) <= view.HalfWidth && MathF.Abs(off.Y) <= view.OrthographicSize;
        var strokes = gameObject.Children;
        for (int i = 0; i < strokes.Count; i++) strokes[i].SetActive(!inView);
        if (inView) return;

        float scale = hudCamera.GetRequiredComponent<Camera>().OrthographicSize / view.OrthographicSize;
        var onHud = hudCamera.Position + new Vector3(off.X, off.Y, 0) * scale;
        var toward = onHud - gameObject.Position;
        gameObject.EulerAngles = new Vector3(0, 0, MathF.Atan2(toward.Y, toward.X) * Euler.Rad2Deg);
    }
}
