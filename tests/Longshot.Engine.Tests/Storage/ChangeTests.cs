/*
 * Exercises SettingsStore.Change, which passes the stored values to a function and writes all the
 * keys it returns, or nothing when it returns null. Coins are first saved through one store, and
 * further stores opened on the same folder then stand for separate running games whose counts can
 * go stale. Spend is the purchase the tests share, and its outcome is checked against the values
 * in memory and, where there is a file, on disk.
 */
namespace Longshot.Engine.Tests.Storage;

/// <summary>Several keys set in one save, decided against what the file holds with the lock held.</summary>
public sealed class ChangeTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Takes <paramref name="price"/> coins and sets <paramref name="item"/>, unless the coins stored are too few.</summary>
    private static ChangeOutcome Spend(SettingsStore store, string item, int price) => store.Change(now =>
    {
        // A missing count is treated as 0, so with no coins stored a purchase at a positive price
        // is refused.
        int coins = now.GetValueOrDefault("PlayerCoins");
        // Having exactly the price is enough and leaves 0.
        return coins < price ? null : new Dictionary<string, int> { ["PlayerCoins"] = coins - price, [item] = 1 };
    });

    [Fact]
    public void The_keys_are_written_in_one_save_and_both_instances_see_them()
    {
        folder.Open().SetInt("PlayerCoins", 1000);
        var store = folder.Open();
        int saves = 0;
        // Attached after the coins were stored through another instance, so it counts the purchase
        // alone.
        store.Saved += () => saves++;

        Assert.Equal(ChangeOutcome.Saved, Spend(store, "Owned.Sword", 600));

        Assert.Equal(1, saves);
        var disk = folder.OnDisk();
        Assert.Equal((400, 1), (disk["PlayerCoins"], disk["Owned.Sword"]));
        Assert.Equal((400, 1), (store.GetInt("PlayerCoins"), store.GetInt("Owned.Sword")));
    }

    [Fact]
    public void It_decides_on_the_coins_another_instance_stored_meanwhile_not_on_its_own_stale_count()
    {
        folder.Open().SetInt("PlayerCoins", 1000);
        var stale = folder.Open();
        var other = folder.Open();
        Assert.Equal(ChangeOutcome.Saved, Spend(other, "Owned.Axe", 700));

        // The stale instance still shows 1000 but the file holds 300.
        Assert.Equal(1000, stale.GetInt("PlayerCoins"));
        // The function is given 300, which is below 600. The 1000 this instance shows would have
        // let the purchase through.
        Assert.Equal(ChangeOutcome.Refused, Spend(stale, "Owned.Sword", 600));
        // Refused, it still shows what the file holds from then on.
        Assert.Equal(300, stale.GetInt("PlayerCoins"));

        var disk = folder.OnDisk();
        Assert.Equal(300, disk["PlayerCoins"]);
        Assert.False(disk.ContainsKey("Owned.Sword"));
    }

    [Fact]
    public void Changes_still_pending_are_merged_in_before_the_decision_and_saved_with_it()
    {
        folder.Open().SetInt("PlayerCoins", 100);
        var store = folder.Open();
        var other = folder.Open();
        // This goes to the file at once, while the first store still shows 100. The price of 600
        // can be met only from both amounts together: 100 + 500 - 600 = 0.
        other.SetInt("PlayerCoins", other.GetInt("PlayerCoins") + 500);

        Assert.Equal(ChangeOutcome.Saved, Spend(store, "Owned.Sword", 600));
        Assert.Equal(0, folder.OnDisk()["PlayerCoins"]);
    }

    /// <summary>
    /// With 1500 coins both purchases fit and 300 are left. With 1000 the first leaves 400, too
    /// little for the second.
    /// </summary>
    [Theory]
    [InlineData(1500, 2, 300)]
    [InlineData(1000, 1, 400)]
    public async Task Two_instances_buying_at_the_same_moment_never_take_more_than_the_coins_stored(int coins, int bought, int left)
    {
        folder.Open().SetInt("PlayerCoins", coins);
        var first = folder.Open();
        var second = folder.Open();
        // Releases both tasks together, to make their purchases likely to overlap.
        using var start = new Barrier(2);

        var buys = await Task.WhenAll(
            Task.Run(() => { start.SignalAndWait(); return Spend(first, "Owned.Sword", 600); }),
            Task.Run(() => { start.SignalAndWait(); return Spend(second, "Owned.Axe", 600); }));

        Assert.Equal(bought, buys.Count(b => b == ChangeOutcome.Saved));
        var disk = folder.OnDisk();
        Assert.Equal(left, disk["PlayerCoins"]);
        // Each purchase sets its own item to 1 and a missing item counts as 0, so the sum shows
        // that no paid item was lost.
        Assert.Equal(bought, disk.GetValueOrDefault("Owned.Sword") + disk.GetValueOrDefault("Owned.Axe"));
    }

    [Fact]
    public void A_save_that_fails_sets_nothing()
    {
        var store = folder.Open();
        store.SetInt("PlayerCoins", 1000);
        File.Delete(folder.Settings);
        // A folder where the file should be: the file cannot be replaced.
        Directory.CreateDirectory(folder.Settings);

        // The failure comes back as an outcome, not an exception, and memory keeps the values from
        // before the purchase.
        Assert.Equal(ChangeOutcome.Failed, Spend(store, "Owned.Sword", 600));
        Assert.Equal((1000, 0), (store.GetInt("PlayerCoins"), store.GetInt("Owned.Sword")));
    }

    [Fact]
    public void A_store_kept_in_memory_sets_the_keys_or_refuses()
    {
        // Made without a folder, so the same decision runs on the values in memory.
        var store = new SettingsStore();
        store.SetInt("PlayerCoins", 500);
        Assert.Equal(ChangeOutcome.Refused, Spend(store, "Owned.Sword", 600));
        Assert.Equal(ChangeOutcome.Saved, Spend(store, "Owned.Axe", 500));
        Assert.Equal((0, 1), (store.GetInt("PlayerCoins"), store.GetInt("Owned.Axe")));
    }
}
