using System.Globalization;
using Longshot.Match;
using Longshot.Scenes;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>What a player is shown of a shot: its path as marks, a note of where it came down, the pointer toward the enemy.</summary>
public class ShotFeedbackTests
{
    private static GameObject? Note(TestGame game) => game.Runtime.FindByName(MatchHud.ShotNoteName);

    private static string NoteText(TestGame game) => game.Find("ShotNoteText").GetComponent<TextLabel>()!.Text;

    private static int MarksShown(TestGame game) => game.Runtime.Objects.Count(o => o.Name == "ShotMark" && o.ActiveInHierarchy);

    /// <summary>A pull after the sweep from the middle of the window by these pixels, and its release.</summary>
    private static string Pull(double at, int dx, int dy) =>
        string.Create(CultureInfo.InvariantCulture, $"{at} down 640 360\n{at + 0.2} move {640 + dx} {360 + dy}\n{at + 0.4} up {640 + dx} {360 + dy}\n");

    [Fact]
    public void A_head_shot_is_told_as_head_for_two_seconds()
    {
        using var game = Duel.Start(seed: 1, script: Duel.Script("duel-head-shot.txt"));
        game.RunUntil(() => Note(game) != null, 14);
        float shown = game.Runtime.Time.Now;
        Assert.Equal("head", NoteText(game));
        Assert.Equal("EnemyHead", game.Find("PlayerProjectile").Parent?.Name);
        game.RunUntil(() => Note(game) == null, 3);
        Assert.InRange(game.Runtime.Time.Now - shown, 2f, 2f + 2f / game.Fps);

        // On the next turn the distance card still tells it, for the next aim.
        game.RunUntil(() => GameController.round == 3 && game.Runtime.FindByName(MatchHud.EnemyInfoPanelName) != null, 20);
        Assert.Equal("last: head", game.Find("LastShot").GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(-45, 20, "short by ")] // a weak pull: it comes down before the enemy at x 19
    [InlineData(-150, 100, "long by ")] // a strong one: it flies over
    public void A_miss_is_told_short_or_long_by_the_whole_metres_along_the_field_from_the_enemy(int dx, int dy, string told)
    {
        using var game = Duel.Start(seed: 1, script: Pull(9.0, dx, dy));
        game.RunUntil(() => Note(game) != null, 20);
        var arrow = game.Find("PlayerProjectile");
        Assert.Null(arrow.Parent);
        // Where its tip went in, along x from the enemy's centre; the note rounds to whole metres.
        float off = arrow.TransformPoint(new System.Numerics.Vector3(-0.5f, 0, 0)).X - game.Runtime.FindWithTag(Tags.Enemy)!.Position.X;
        string text = NoteText(game);
        Assert.StartsWith(told, text, StringComparison.Ordinal);
        Assert.EndsWith(" m", text, StringComparison.Ordinal);
        int metres = int.Parse(text[told.Length..^2], CultureInfo.InvariantCulture);
        Assert.InRange(metres, MathF.Abs(off) - 0.6f, MathF.Abs(off) + 0.6f);
    }

    [Fact]
    public void A_shots_path_stays_as_marks_until_the_next_shot_lands()
    {
        // Two weak shots, each on the player's turn; the enemy throws between them.
        using var game = Duel.Start(seed: 1, script: Pull(9.0, -45, 20) + Pull(19.0, -50, 25));
        game.RunUntil(() => Note(game) != null, 14);
        var first = game.Runtime.Objects.Where(o => o.Name == "ShotMark" && o.ActiveInHierarchy).ToList();
        Assert.True(first.Count > 5, $"only {first.Count} marks");
        float landedAt = game.Find("PlayerProjectile").Position.X;
        Assert.All(first, m => Assert.InRange(m.Position.X, 0f, landedAt));

        game.RunFor(19.1 - game.Runtime.Time.UnscaledTime);
        Assert.Equal(1, game.Log.Count(l => l.StartsWith("shootPower: ", StringComparison.Ordinal)));
        Assert.All(first, m => Assert.True(m.ActiveInHierarchy));

        game.RunUntil(() => game.Log.Count(l => l.StartsWith("shootPower: ", StringComparison.Ordinal)) == 2, 3);
        game.RunFor(0.3);
        Assert.All(first, m => Assert.True(m.ActiveInHierarchy)); // the second shot is still in the air
        Assert.True(MarksShown(game) > first.Count);

        game.RunUntil(() => game.Log.Count(l => l.StartsWith("enemyCurrentHealth: ", StringComparison.Ordinal)) == 2, 5);
        game.Step();
        Assert.All(first, m => Assert.False(m.ActiveInHierarchy));
        Assert.True(MarksShown(game) > 5);
    }

    [Fact]
    public void The_feedback_changes_nothing_the_debug_log_shows()
    {
        string script = Pull(9.0, -45, 20) + Pull(19.0, -60, 30) + Pull(29.0, -40, 40) + Pull(39.0, -55, 22);
        using var shown = Duel.Start(seed: 2, script: script);
        using var hidden = Duel.Start(seed: 2, script: script);
        foreach (var name in new[] { "ShotFeedback", AimHintPanel.Name, MatchHud.EnemyPointerName })
            hidden.Find(name).SetActive(false);
        shown.RunFor(50);
        hidden.RunFor(50);
        Assert.True(shown.Log.Count(l => l.StartsWith("shootPower: ", StringComparison.Ordinal)) >= 2);
        Assert.Equal(shown.Log, hidden.Log);
    }

    [Fact]
    public void The_distance_card_points_at_the_enemy_only_while_it_is_out_of_view()
    {
        using var game = Duel.Start(seed: 1);
        game.RunUntil(() => GameController.gameIsStarted, 10);
        game.Step();
        var pointer = game.Find(MatchHud.EnemyPointerName);
        Assert.All(pointer.Children, s => Assert.True(s.ActiveSelf));
        // The enemy stands to the right, at the height of the player: the pointer points right.
        float angle = pointer.EulerAngles.Z;
        Assert.True(angle < 15f || angle > 345f, $"the pointer points at {angle} degrees");

        var camera = game.Runtime.FindWithTag(Tags.MainCamera)!;
        camera.Position = camera.Position with { X = game.Runtime.FindWithTag(Tags.Enemy)!.Position.X };
        game.Step();
        Assert.All(pointer.Children, s => Assert.False(s.ActiveSelf));
    }
}
