using System.Globalization;
using Longshot.Records;
using Longshot.Tests.Records;

namespace Longshot.Tests.Replays;

/// <summary>A replays folder holding many kept replays, a minute apart and each a frame longer than the one before, so that each can be told by its length.</summary>
public static class ManyReplays
{
    private static readonly DateTime FirstRecorded = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Writes <paramref name="count"/> kept replays into the data folder's replays; gives the folder.</summary>
    public static ReplayFolder Keep(string dataDir, int count)
    {
        var folder = new ReplayFolder(dataDir, _ => { });
        Directory.CreateDirectory(folder.Path);
        var frames = ReplayFrames.Drag();
        for (int i = 0; i < count; i++)
        {
            string name = FirstRecorded.AddMinutes(i).ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ReplayFile.Extension;
            File.WriteAllBytes(Path.Combine(folder.Path, name), ReplayFrames.Record(frames.Take(20 + i)).ToBytes());
            Assert.True(folder.SetKept(name, true));
        }
        return folder;
    }
}
