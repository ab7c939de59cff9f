using Longshot.Opponents;
using Longshot.Recording;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.Match;

/// <summary>
/// The results panel's offer of the novice level, made once: to a player who lost a duel at the
/// default level without ever having chosen one (a duel between two people is no such loss).
/// Taking it stores the level and plays again.
/// </summary>
public sealed class NoviceOffer : Behaviour
{
    /// <summary>The note and its button, hidden unless the offer is made.</summary>
    public GameObject offer = null!;
    public AudioClip? clickSfx;
    private bool decided;

    protected override void OnUpdate()
    {
        if (decided) return;
        decided = true;
        if (!Due()) return;
        Settings.SetInt(SettingKeys.NoviceOffered, 1);
        offer.SetActive(true);
    }

    private bool Due() =>
        GameModeController.isEnemyRequired() && !Runtime.Global<LocalVersus>().Playing
        && PlayerController.isPlayerDead && !EnemyController.isEnemyDead
        && FindWithTag(Tags.Enemy)?.GetComponent<EnemyController>()?.enemySkill == enemySkillLevels.easy
        && SkillSetting.Stored(Settings) == null && Runtime.Global<DuelOverrides>().enemySkill == null
        && Settings.GetInt(SettingKeys.NoviceOffered) == 0;

    public void Accept()
    {
        if (GameReplays.Of(Runtime).IsPlayback) return;
        if (clickSfx != null) Audio.PlayClipAtPoint(clickSfx, gameObject.Position);
        SkillSetting.Store(Settings, enemySkillLevels.novice);
        Scenes.ReloadActive();
    }
}
