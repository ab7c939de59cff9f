using Longshot.Opponents;
using Longshot.Scenes;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.OnlinePlay;

/// <summary>
/// The duel an online match is: the same for the server's referee and for both players' games,
/// whatever each player chose for play against the computer, so that one seed sets up one field.
/// It is a duel of two people, as one at a single computer is, each aiming on its own side.
/// </summary>
public static class OnlineRules
{
    public static void Apply(Runtime rt)
    {
        var overrides = rt.Global<DuelOverrides>();
        overrides.rightArcherByPerson = true;
        // A duel of two people: the results name the winner, it pays no coins, and the history keeps it apart.
        overrides.versusLocal = true;
        overrides.enemySkill = enemySkillLevels.easy;
        overrides.ground = groundTypes.flat;
        overrides.playerWeapon = MainLauncherController.arrowTypes.Arrow;
        overrides.testerKeys = false;
        // The server's match start carries no wind: its referee judges the still air's duel.
        overrides.wind = false;
        // No menu's play button comes before this duel: hits count from the start.
        rt.Global<ClassWideState>().Check = true;
    }

    /// <summary>What a shot struck, as the server and its clients name it.</summary>
    public static string Struck(Records.ShotOutcome outcome) => outcome switch
    {
        Records.ShotOutcome.Head => "head",
        Records.ShotOutcome.Body => "body",
        Records.ShotOutcome.Leg => "leg",
        _ => "miss",
    };
}
