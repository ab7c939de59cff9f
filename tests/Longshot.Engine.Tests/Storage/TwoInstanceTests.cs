/*
 * Opens several SettingsStore objects on one folder, lets each save from what it loaded earlier,
 * and checks both the file and what each store then reports. SettingsFolder.Rules decides how a
 * key merges: PlayerCoins and Gems add up, BirdHuntBestScore keeps the larger value, other keys
 * take the last write. xUnit creates a new object of the class for each test, so no test sees
 * another's folder.
 */
namespace Longshot.Engine.Tests.Storage;

/// <summary>Two instances of the game on one settings folder: neither loses what the other stored.</summary>
public sealed class TwoInstanceTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Coins_earned_in_both_add_up_and_each_sees_the_total_after_its_save()
    {
        folder.Open().SetInt("PlayerCoins", 1000);
        var first = folder.Open();
        var second = folder.Open();

        // Both stores loaded 1000, so the file must receive each one's gain and not its total:
        // 1000 + 375 + 450 = 1825. Writing second's own 1450 would lose the 375.
        first.SetInt("PlayerCoins", first.GetInt("PlayerCoins") + 375);
        second.SetInt("PlayerCoins", second.GetInt("PlayerCoins") + 450);

        Assert.Equal(1825, folder.OnDisk()["PlayerCoins"]);
        Assert.Equal(1825, second.GetInt("PlayerCoins"));
        // Saving another key is enough for first to take up the coins that second added.
        first.SetInt("Gems", 10);
        Assert.Equal(1825, first.GetInt("PlayerCoins"));
    }

    [Fact]
    public void A_stale_instance_changing_another_key_leaves_newer_progress_alone()
    {
        var stale = folder.Open();
        var other = folder.Open();
        other.SetInt("PlayerCoins", 1400);
        other.SetInt("BirdHuntBestScore", 12);

        stale.SetInt("MusicMuted", 1);

        var disk = folder.OnDisk();
        Assert.Equal((1400, 12, 1), (disk["PlayerCoins"], disk["BirdHuntBestScore"], disk["MusicMuted"]));
    }

    [Fact]
    public void Best_scores_keep_the_larger_and_choices_the_last_one_made()
    {
        var first = folder.Open();
        var second = folder.Open();
        first.SetInt("BirdHuntBestScore", 9);
        second.SetInt("BirdHuntBestScore", 5);
        first.SetInt("GAMEMODE", 2);
        second.SetInt("GAMEMODE", 1);

        Assert.Equal(9, folder.OnDisk()["BirdHuntBestScore"]);
        Assert.Equal(9, second.GetInt("BirdHuntBestScore"));
        Assert.Equal(1, folder.OnDisk()["GAMEMODE"]);
        // A running game's own choice does not change under it when another instance saves.
        Assert.Equal(2, first.GetInt("GAMEMODE"));
    }

    [Fact]
    public void Counters_that_overflow_stop_at_the_largest_integer()
    {
        var first = folder.Open();
        var second = folder.Open();
        first.SetInt("PlayerCoins", int.MaxValue - 5);
        // This store loaded no coins, so its gain is 100, and adding that to int.MaxValue - 5
        // without a cap would wrap to a negative number.
        second.SetInt("PlayerCoins", 100);
        Assert.Equal(int.MaxValue, folder.OnDisk()["PlayerCoins"]);
    }

    [Fact]
    public void A_save_waits_for_the_lock_another_instance_holds()
    {
        var store = folder.Open();
        var held = SettingsLock.Acquire(folder.File(SettingsStore.LockName), TimeSpan.FromSeconds(1));
        // A thread of its own: a pool thread may not come in time on a machine a parallel test run loads.
        var release = new Thread(() =>
        {
            Thread.Sleep(300);
            held.Dispose();
        });
        release.Start();

        var clock = System.Diagnostics.Stopwatch.StartNew();
        store.SetInt("PlayerCoins", 5);

        // The lock is released about 300 ms after the thread starts; the bound is 250 because the
        // clock starts slightly later than the thread.
        Assert.True(clock.ElapsedMilliseconds >= 250, $"saved after {clock.ElapsedMilliseconds} ms, inside the other's lock");
        Assert.Equal(5, folder.OnDisk()["PlayerCoins"]);
        release.Join();
    }
}
