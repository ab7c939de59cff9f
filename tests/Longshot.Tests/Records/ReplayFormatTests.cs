/*
 * Checks the replay file format by writing replays to bytes and reading them back: frames, header,
 * size of steady stretches, and rewinding. Random runs of frames come from ReplayFrames, which
 * also does the recording and reading back. Frames are compared by their bits, since ordinary
 * equality would reject a NaN that came back correctly and accept a zero that lost its sign.
 */
using System.Numerics;
using CsCheck;
using Longshot.Opponents;
using Longshot.Records;

namespace Longshot.Tests.Records;

public class ReplayFormatTests
{
    [Fact]
    public void Any_frames_read_back_bit_for_bit_in_their_order()
    {
        ReplayFrames.Run.Sample(frames =>
        {
            var replay = ReplayFile.Read(ReplayFrames.Record(frames).ToBytes());
            var read = ReplayFrames.ReadBack(replay);
            Assert.Equal(frames.Count, replay.FrameCount);
            Assert.Equal(frames.Count, read.Count);
            for (int i = 0; i < frames.Count; i++) Assert.True(frames[i].SameAs(read[i]), $"frame {i + 1} differs");
        }, iter: 300);
    }

    [Theory]
    [InlineData(null, null, null, false, false)]
    [InlineData(enemySkillLevels.Sarventh, groundTypes.curved, WeaponKind.Bomb, true, true)]
    [InlineData(enemySkillLevels.easy, groundTypes.flat, WeaponKind.Arrow, false, true)]
    public void The_header_reads_back_as_it_was_written(enemySkillLevels? skill, groundTypes? ground,
        WeaponKind? weapon, bool testerKeys, bool autoplay)
    {
        // The rows run from all optional fields absent to all present, and the negative seed
        // checks that the sign survives.
        var header = ReplayHeader.ForThisGame("BirdHunt", new RandomState(-12345, 98_765_432),
            new ReplayOptions
            {
                Mode = 2, Skill = skill, Ground = ground, Weapon = weapon, TesterKeys = testerKeys, Autoplay = autoplay,
                ScreenWidth = 360, ScreenHeight = 800,
            });

        var replay = ReplayFile.Read(new ReplayWriter(header).ToBytes());

        Assert.Equal(header, replay.Header);
        Assert.Equal(0, replay.FrameCount);
        Assert.False(replay.Frames().MoveNext());
    }

    [Fact]
    public void Steady_frames_add_no_bytes_beyond_the_count_of_their_run()
    {
        var frame = new FrameInput(1.0 / 60, true, new Vector2(640, 360), 0b101, [], 1280, 720, default);
        // One frame sets the values and the steady ones repeat it. Size(10) holds 11 frames, whose
        // counts fit in one byte; Size(100_000) holds 100,001, which needs three bytes at 7 bits
        // each. Two counts growing by two bytes give the limit of 4.
        int Size(int steady) => ReplayFrames.Record(Enumerable.Repeat(frame, 1 + steady)).ToBytes().Length;

        // The file's frame count and the run's count each take a byte for every 7 bits.
        Assert.InRange(Size(100_000) - Size(10), 0, 4);
    }

    [Fact]
    public void A_cursor_rewound_plays_the_same_frames_again_and_the_time_steps_add_up_to_the_duration()
    {
        ReplayFrames.Run.Sample(frames =>
        {
            var replay = ReplayFile.Read(ReplayFrames.Record(frames).ToBytes());
            var cursor = replay.Frames();
            // The cursor runs to the end first, so values left from the last frame would show up
            // in the first one if Rewind did not reset them.
            while (cursor.MoveNext()) { }
            cursor.Rewind();
            var again = new List<FrameInput>();
            while (cursor.MoveNext()) again.Add(FrameInput.Of(cursor));

            Assert.Equal(frames.Count, again.Count);
            Assert.True(frames.Zip(again).All(p => p.First.SameAs(p.Second)));
            // Adding doubles in another order can change the last bits, so equal bits mean the
            // duration is summed frame by frame as here.
            Assert.Equal(BitConverter.DoubleToInt64Bits(frames.Sum(f => f.Delta)), BitConverter.DoubleToInt64Bits(replay.Duration));
        }, iter: 50);
    }
}
