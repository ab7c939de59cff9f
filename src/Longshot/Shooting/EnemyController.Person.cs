using System.Globalization;
using System.Numerics;
using Longshot.Cameras;
using Longshot.Records;

namespace Longshot.Shooting;

/// <summary>
/// The right archer aimed by a person: it throws only when told, a release mirrored from the
/// player's (the angle rises from the field toward the left), and keeps the computer archer's
/// other rules: its health, its zones, and its step back after a hit, taken as its turn begins.
/// </summary>
public sealed partial class EnemyController
{
    public bool drivenByPerson;
    private bool steppingBack;

    /// <summary>A release now would be thrown: the match is on, it is this archer's turn, nothing is in flight.</summary>
    public bool AwaitsRelease => drivenByPerson && S.gameIsStarted && !S.gameIsFinished
        && S.enemysTurn && !S.isArrowInScene && !S.noMoreShooting
        && !steppingBack && !(moveAfterEachHit && gotLastHit) && enemyCurrentHealth > 0;

    /// <summary>Steps back at the start of a person's turn after a hit, as the computer archer does before its throw.</summary>
    private void stepBackForPerson()
    {
        if (steppingBack || !moveAfterEachHit || !gotLastHit || !S.enemysTurn || S.isArrowInScene) return;
        StartRoutine(personStepBack());
    }

    private IEnumerator<Wait> personStepBack()
    {
        steppingBack = true;
        foreach (var wait in stepBack()) yield return wait;
        steppingBack = false;
    }

    /// <summary>Throws at this angle (0–90° above the field, toward the left) and power (0–100 %), as the player's release of that aim would.</summary>
    public void ThrowAt(float angle, float power)
    {
        S.isArrowInScene = true;
        playSfx(ComputerThrow.RandomClip(shootSfx, Random));
        var player = FindWithTag(Tags.Player)!.GetRequiredComponent<PlayerController>();
        float radians = angle * Euler.Deg2Rad;
        var direction = new Vector3(-MathF.Cos(radians), MathF.Sin(radians), 0);

        var clone = Instantiate(arrow, enemyShootPosition.Position, Euler.ToQuaternion(0, 0, -angle));
        clone.Name = "EnemyProjectile";
        var launcher = clone.GetRequiredComponent<MainLauncherController>();
        launcher.ownerID = 1;
        launcher.releasedByPerson = true;
        launcher.playerShootVector = direction * player.LaunchFactorAt(power);
        Log.Write("Right shootPower: " + power.ToString(CultureInfo.InvariantCulture)
                  + " --- angle: " + angle.ToString(CultureInfo.InvariantCulture));
        double distance = Vector3.Distance(gameObject.Position, player.gameObject.Position);
        Runtime.Global<MatchShots>().Thrown(Shooter.Enemy, RecordedWeapon.Of(launcher.arrowType), angle, power / 100f, distance);

        enemyTurnPivot.EulerAngles = new Vector3(0, 0, -angle);
        cam.GetRequiredComponent<CameraController>().targetToFollow = clone;
        StartRoutine(resetBodyRotation());
    }
}
