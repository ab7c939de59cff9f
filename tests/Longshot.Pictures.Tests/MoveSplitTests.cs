namespace Longshot.Pictures.Tests;

/// <summary>What moved between two pictures and what was drawn anew, on small pictures made here: a striped card on a plain ground.</summary>
public class MoveSplitTests
{
    private const int Width = 160, Height = 80, Ground = 0x203040;

    public static TheoryData<string, (int X, int Y)?, (int X, int Y)?, (int X, int Y)?, bool> Cases => new()
    {
        // what, the card before, the card after, a second card drawn after only, whether the card's change counts as moved
        { "the same picture", (20, 20), (20, 20), null, false },
        { "moved along", (20, 20), (27, 20), null, true },
        { "moved up and back", (40, 30), (36, 26), null, true },
        { "drawn where there was nothing", null, (20, 20), null, false },
        { "gone", (20, 20), null, null, false },
        { "moved farther than it is looked for, and than it is wide", (10, 10), (10 + MoveSplit.Reach + 34, 10), null, false },
        { "moved, and another drawn far from it", (20, 20), (25, 20), (110, 40), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Changed_pixels_are_split_into_moved_and_drawn_anew(string what, (int X, int Y)? before, (int X, int Y)? after, (int X, int Y)? added, bool moved)
    {
        var (changes, regions) = MoveSplit.Split(Picture(before), Picture(after, added), Width, Height);

        var cardChanges = Enumerable.Range(0, changes.Length).Where(i => !InCard(added, i)).Select(i => changes[i]).Where(c => c != PixelChange.Same).ToList();
        Assert.True(cardChanges.All(c => c == (moved ? PixelChange.Moved : PixelChange.Drawn)), what);
        if (before == after) Assert.Empty(regions);
        if (moved) Assert.Contains(regions.SelectMany(r => r.Shifts), s => (s.Dx, s.Dy) == (after!.Value.X - before!.Value.X, after.Value.Y - before.Value.Y));
        if (added != null)
            Assert.All(Enumerable.Range(0, changes.Length).Where(i => InCard(added, i) && changes[i] != PixelChange.Same), i => Assert.Equal(PixelChange.Drawn, changes[i]));
    }

    [Fact]
    public void Pictures_of_different_sizes_are_refused() =>
        Assert.Throws<ArgumentException>(() => MoveSplit.Split(new int[10], new int[12], 5, 2));

    /// <summary>A card 24 × 12 with stripes, so that it matches itself in one place only.</summary>
    private static int[] Picture((int X, int Y)? card, (int X, int Y)? other = null)
    {
        var pixels = Enumerable.Repeat(Ground, Width * Height).ToArray();
        foreach (var at in new[] { card, other })
        {
            if (at is not { } c) continue;
            for (int y = 0; y < 12; y++)
                for (int x = 0; x < 24; x++)
                    pixels[(c.Y + y) * Width + c.X + x] = (x * 7 + y * 3) % 5 == 0 ? 0xF0F0F0 : 0xE0A040;
        }
        return pixels;
    }

    private static bool InCard((int X, int Y)? card, int i) =>
        card is { } c && i % Width >= c.X && i % Width < c.X + 24 && i / Width >= c.Y && i / Width < c.Y + 12;
}
