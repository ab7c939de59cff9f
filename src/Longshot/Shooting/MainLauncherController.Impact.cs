using System.Globalization;
using System.Numerics;
using Longshot.Opponents;
using Longshot.Records;

namespace Longshot.Shooting;

/// <summary>What a projectile does when it touches something, and the bomb's tap detonation.</summary>
public sealed partial class MainLauncherController
{
    /// <summary>Effects appear this far in front of the contact, toward the camera.</summary>
    private static readonly Vector3 EffectOffset = new(0, 0, -1.5f);

    /// <summary>Set when the shot has landed or gone off: a landed bomb no longer answers taps.</summary>
    private bool landed;

    /// <summary>
    /// Goes by the object's tag, not arrowType; a projectile with any other tag gets past the
    /// ground and archer branches and can only act on a bird.
    /// </summary>
    private bool isArmed => gameObject.Tag is Tags.Arrow or Tags.Axe or Tags.Bomb;

    /// <summary>
    /// The contact routine. All but its last wait runs at once, so it runs here, and the half
    /// second until a later contact counts again is a delayed call, which the projectile keeps.
    /// </summary>
    private void contactRoutine(Contact other)
    {
        if (Time.Now < timeOfShot + collisionCheckDelay)
        {
            Log.Write("Can't check for collision at this moment!");
            return;
        }
        if (isChecking) return;
        isChecking = true;

        var struck = other.OtherObject;
        string tag = struck.Tag;
        var point = other.Points[0];
        bool bomb = gameObject.Tag == Tags.Bomb;

        if (tag is Tags.Ground or Tags.Rock or Tags.Bird && isArmed)
        {
            freeze();
            if (bomb) blast(point);
            S.isArrowInScene = false;
            if (!bypassCode)
            {
                if (ownerID == 1) handOverTo(player!.GetRequiredComponent<PlayerController>(), ShotOutcome.Miss, point);
                else if (ownerID == 0) handOverTo(enemy!.GetRequiredComponent<EnemyController>(), ShotOutcome.Miss, point);
            }
        }

        if (tag is Tags.EnemyBody or Tags.EnemyLeg or Tags.EnemyHead && isArmed)
        {
            freeze();
            S.isArrowInScene = false;
            stick(struck);
            if (gameObject.Tag is Tags.Arrow or Tags.Axe) bleed(point);
            else if (bomb) blast(point);
            if (Check)
            {
                var e = enemy!.GetRequiredComponent<EnemyController>();
                e.enemyCurrentHealth -= damage;
                e.gotLastHit = true;
                e.playRandomHitSound();
                handOverTo(e, zoneOf(tag), point);
            }
        }

        if (tag is Tags.PlayerBody or Tags.PlayerLeg or Tags.PlayerHead && isArmed)
        {
            // In the bird hunt the archer's own shot falls back on it: it stops counting anything.
            if (bypassCode) return;
            freeze();
            S.isArrowInScene = false;
            stick(struck);
            bleed(point);
            var p = player!.GetRequiredComponent<PlayerController>();
            p.playerCurrentHealth -= damage;
            p.playRandomHitSound();
            handOverTo(p, zoneOf(tag), point);
        }

        if (tag == Tags.Bird)
        {
            if (birdOf(struck) is { } bird)
            {
                bird.die();
                if (ownerID == 0) Runtime.Global<MatchShots>().Landed(Shooter.Player, ShotOutcome.Bird, null);
            }
            Destroy(gameObject);
        }

        Invoke(endCheck, 0.5f);
    }

    private void endChecking() => isChecking = false;

    /// <summary>The bird a struck part belongs to (its collider may sit on a child of the bird).</summary>
    private static IQuarry? birdOf(GameObject part)
    {
        for (var o = part; o != null; o = o.Parent)
            if (o.GetComponent<IQuarry>() is { } bird) return bird;
        return null;
    }

    /// <summary>
    /// Stops physics, spin and taps, and disables the colliders so the resting projectile makes no
    /// new contacts.
    /// </summary>
    private void freeze()
    {
        stopUpdate = true;
        landed = true;
        var rb = body;
        rb.UseGravity = false;
        rb.IsKinematic = true;
        if (gameObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        if (gameObject.GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = false;
        trailFx.SetActive(false);
    }

    /// <summary>
    /// As a child of the struck part the projectile moves with the archer, while keepWorld
    /// preserves its pose at impact.
    /// </summary>
    private void stick(GameObject struck) => gameObject.SetParent(struck, keepWorld: true);

    private void bleed(Vector3 point)
    {
        var blood = Instantiate(bloodFx, point + EffectOffset, Quaternion.Identity);
        blood.Name = "BloodFX";
        Destroy(blood, 1.5f);
    }

    private void blast(Vector3 point)
    {
        Instantiate(explosionFx, point + EffectOffset, Quaternion.Identity).Name = "Explosion";
        Destroy(gameObject, 0.01f);
    }

    private void explodeOnTouch()
    {
        if (!Input.PointerWentDown || landed) return;
        Instantiate(explosionFx, gameObject.Position + EffectOffset, Quaternion.Identity).Name = "Explosion";
        if (enemy == null) return;

        float d = Vector3.Distance(gameObject.Position, enemy.Position);
        Log.Write("Bomb - distanceToTarget: " + d.ToString(CultureInfo.InvariantCulture));
        var e = enemy.GetRequiredComponent<EnemyController>();
        bool inBlast = d <= MasterWeaponManager.bombExplosionRadius;
        if (inBlast)
        {
            e.enemyCurrentHealth -= MasterWeaponManager.bombExplosionDamage;
            e.gotLastHit = true;
            e.playRandomHitSound();
        }
        landed = true;
        Destroy(gameObject, 0.01f);
        S.isArrowInScene = false;
        handOverTo(e, ShotOutcome.Miss, gameObject.Position, inBlast);
    }

    /// <summary>The part of an archer a hit zone's tag names.</summary>
    private static ShotOutcome zoneOf(string tag) => tag switch
    {
        Tags.EnemyHead or Tags.PlayerHead => ShotOutcome.Head,
        Tags.EnemyLeg or Tags.PlayerLeg => ShotOutcome.Leg,
        _ => ShotOutcome.Body,
    };
}
