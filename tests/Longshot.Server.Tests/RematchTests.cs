/*
 * Plays a room through one match and then asks for another, checking who must ask, what is sent
 * and when the room closes. The constructor seats two players and PlayToTheEnd finishes their
 * match with one throw, so each test goes on from a finished match. Times are passed in as offsets
 * from T0, so nothing waits on a real clock. Results are read from the room's Outbox, cleared
 * between steps.
 */
using Longshot.Online;

namespace Longshot.Server.Tests;

/// <summary>After a match, another in the same room once both players ask; none once one has left or the wait is over.</summary>
public sealed class RematchTests : IDisposable
{
    private static readonly DateTime T0 = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Grows by one with each call of the room's factory, so a count of two shows that the rematch
    /// got a referee of its own.
    /// </summary>
    private readonly List<ScriptedReferee> referees = new();
    private readonly List<string> log = new();
    private readonly DuelRoom room;
    private readonly string left, right;

    public RematchTests()
    {
        room = new DuelRoom("ABCDEF", () =>
        {
            var referee = new ScriptedReferee(damage: 100);
            referees.Add(referee);
            return referee;
        }, log.Add);
        left = room.Take("Ann", T0).Token!;
        right = room.Take("Bob", T0).Token!;
    }

    public void Dispose() => room.Dispose();

    /// <summary>The left archer's one shot ends the match.</summary>
    private void PlayToTheEnd()
    {
        Assert.Equal(RoomErrors.NotOver, room.Rematch(left, T0).Error);
        Assert.Null(room.Throw(left, 45, 50, T0).Error);
        Assert.True(room.Ended);
        // Drops the records of the seating and of the finished match, so index 0 is the first
        // record of what follows.
        room.Outbox.Clear();
    }

    [Fact]
    public void When_both_ask_a_new_match_starts_in_the_room_as_the_first_did()
    {
        PlayToTheEnd();
        Assert.Null(room.Rematch(right, T0.AddSeconds(5)).Error);
        Assert.Equal(new RematchOffer("RIGHT", true), Assert.Single(room.Outbox).Payload);
        // Asking again changes nothing; one player alone starts nothing.
        Assert.Null(room.Rematch(right, T0.AddSeconds(6)).Error);
        Assert.Single(room.Outbox);
        Assert.False(room.Idle(T0.AddSeconds(6)));
        room.Outbox.Clear();

        Assert.Null(room.Rematch(left, T0.AddSeconds(8)).Error);
        Assert.Equal(new RematchOffer("LEFT", true), room.Outbox[0].Payload);
        Assert.IsType<MatchStart>(room.Outbox[1].Payload);
        Assert.Equal(new TurnStart("LEFT", 1, 30, 30), room.Outbox[2].Payload);
        Assert.False(room.Ended);
        Assert.Equal(2, referees.Count);
        Assert.Equal(RoomErrors.NotYourTurn, room.Throw(right, 45, 50, T0.AddSeconds(9)).Error);
        room.Throw(left, 45, 50, T0.AddSeconds(9));
        // The shot count is 1 again and the healths are 100/0, so neither is carried over from the
        // first match.
        Assert.Equal(new MatchEnd("LEFT", "health", 100, 0, 1), room.Outbox[^1].Payload);
        Assert.Contains("Room ABCDEF: RIGHT asks for a rematch", log);
    }

    [Fact]
    public void A_player_who_leaves_after_the_match_tells_the_other_and_ends_the_room()
    {
        PlayToTheEnd();
        room.Rematch(left, T0.AddSeconds(1));
        room.Outbox.Clear();
        room.Gone(right, T0.AddSeconds(2));
        Assert.Equal(new RematchOffer("RIGHT", false), Assert.Single(room.Outbox).Payload);
        Assert.Equal(RoomErrors.NoRematch, room.Rematch(right, T0.AddSeconds(3)).Error);
        Assert.True(room.Idle(T0.AddSeconds(3)));
        Assert.Contains("Room ABCDEF: RIGHT left", log);
    }

    [Fact]
    public void The_room_waits_two_minutes_for_a_rematch_and_no_longer()
    {
        PlayToTheEnd();
        // The wait runs from the match's end at T0: at 119 seconds the room is kept, at exactly
        // 120 it is idle and refuses a rematch.
        Assert.False(room.Idle(T0.AddSeconds(119)));
        Assert.True(room.Idle(T0.AddSeconds(120)));
        Assert.Equal(RoomErrors.NoRematch, room.Rematch(left, T0.AddSeconds(120)).Error);
        Assert.Equal(RoomErrors.UnknownPlayer, room.Rematch("0123", T0.AddSeconds(1)).Error);
    }
}
