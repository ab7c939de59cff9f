/*
 * Follows the notes on the HUD through a scripted duel, once with a head shot and once with a shot
 * that falls short. After the hit the enemy's retreat must be announced before it fires, while the
 * path marks stay put and the distance card takes the new distance. After the miss no retreat may
 * be announced at all.
 */
using Longshot.Match;
using Longshot.Scenes;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>The enemy's step back after a hit, said on the HUD and kept on the distance card.</summary>
public class RetreatNoteTests
{
    private static string NoteText(TestGame game) => game.Find("ShotNoteText").GetComponent<TextLabel>()!.Text;

    [Fact]
    public void A_hit_enemys_step_back_is_told_and_kept_on_the_card_while_the_marks_stay_where_they_fell()
    {
        using var game = Duel.Start(seed: 1, script: Duel.Script("duel-head-shot.txt"));
        var enemy = game.Runtime.FindWithTag(Tags.Enemy)!;
        float before = enemy.Position.X;
        game.RunUntil(() => GameController.enemysTurn, 20);
        // Copied into a list now, before the enemy moves; a lazy query would read the positions
        // only at the later comparison.
        var marks = game.Runtime.Objects.Where(o => o.Name == "ShotMark" && o.ActiveInHierarchy).Select(o => o.Position).ToList();
        Assert.NotEmpty(marks);

        // The note is looked up first because its text can only be read while it is on the screen.
        game.RunUntil(() => game.Runtime.FindByName(MatchHud.ShotNoteName) != null && NoteText(game).StartsWith("The enemy", StringComparison.Ordinal), 6);
        // Cut to whole metres as the note does, so a step of 6.7 is told as 6.
        int stepped = (int)(enemy.Position.X - before);
        Assert.InRange(stepped, 4, 8);
        Assert.Equal($"The enemy steps back {stepped} m", NoteText(game));
        // No enemy shot is logged yet, so the step back is told before the throw.
        Assert.DoesNotContain(game.Log, l => l == "Enemy Fired!");
        Assert.Equal(marks, game.Runtime.Objects.Where(o => o.Name == "ShotMark" && o.ActiveInHierarchy).Select(o => o.Position));

        // The next aim: the card keeps the shot's note, and its distance is the new one.
        game.RunUntil(() => GameController.round == 3 && game.Runtime.FindByName(MatchHud.EnemyInfoPanelName) != null, 20);
        game.Step();
        Assert.Equal("last: head", game.Find("LastShot").GetComponent<TextLabel>()!.Text);
        var player = game.Runtime.FindWithTag(Tags.Player)!;
        Assert.Equal($"{(int)System.Numerics.Vector3.Distance(player.Position, enemy.Position)}m", game.Find("EnemyDistance").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void An_enemy_that_was_never_hit_is_never_said_to_step_back()
    {
        // A weak pull that falls short: the enemy throws from where it stood.
        using var game = Duel.Start(seed: 1, script: "9.0 down 640 360\n9.2 move 595 380\n9.4 up 595 380\n");
        // Notes come and go, so each one seen on the way is collected; looking only at the end
        // would miss a retreat announced in between.
        var notes = new HashSet<string>();
        game.RunUntil(() =>
        {
            if (game.Runtime.FindByName(MatchHud.ShotNoteName) != null) notes.Add(NoteText(game));
            // Round 3 begins after both the player's miss and the enemy's answer, which covers the
            // time when a retreat would be told.
            return GameController.round == 3;
        }, 30);
        Assert.Contains(notes, n => n.StartsWith("short by ", StringComparison.Ordinal));
        Assert.DoesNotContain(notes, n => n.StartsWith("The enemy", StringComparison.Ordinal));
    }
}
