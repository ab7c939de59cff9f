/*
 * Checks the writer that carries out saves away from the thread that asks for them. Work and
 * Blocked are pieces with a scripted result: TryWrite returning false means try again later, and
 * Abandon is the writer giving up. The other tests attach real stores with SaveOn and keep the
 * lock file open to make their writes fail. Because the writer keeps its own time, tests poll with
 * Eventually or call Finish before they look at results, and outcomes of Change arrive through
 * Deliver.
 */
using System.Diagnostics;

namespace Longshot.Engine.Tests.Storage;

public sealed class BackgroundWriterTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Work that fails a given number of times, then is done; it notes when it was tried and whether it was abandoned.</summary>
    private sealed class Work(int failures = int.MaxValue, List<string>? order = null, string name = "") : IBackgroundWrite
    {
        /// <summary>
        /// Filled on the writer's thread; its count also decides when the work starts to succeed.
        /// </summary>
        public readonly List<TimeSpan> Tries = new();
        public int Abandoned;
        /// <summary>
        /// Runs from construction, not from posting, so the differences between tries are what can
        /// be compared.
        /// </summary>
        private readonly Stopwatch clock = Stopwatch.StartNew();

        public bool TryWrite()
        {
            lock (Tries) Tries.Add(clock.Elapsed);
            // The current try is already counted: with failures at 3, tries 1 to 3 fail and the
            // 4th succeeds. The default never succeeds.
            if (Tries.Count <= failures) return false;
            // The list is shared with the test thread, which polls it under the same lock.
            if (order != null) lock (order) order.Add(name);
            return true;
        }

        public void Abandon() => Abandoned++;
    }

    /// <summary>
    /// Calls the condition on the test's thread about every 10 ms, so it may have effects of its
    /// own, such as delivering outcomes. The 60 s limit turns a hang into a failure.
    /// </summary>
    private static void Eventually(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "never happened");
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void At_most_its_capacity_waits_and_at_the_end_each_piece_left_is_tried_once_more_then_abandoned_once()
    {
        using var writer = new BackgroundWriter();
        // None of these ever succeeds, so the writer stays full however often it has tried them by
        // the time the extra piece is posted.
        var stuck = Enumerable.Range(0, BackgroundWriter.Capacity).Select(_ => new Work()).ToList();
        Assert.All(stuck, w => Assert.True(writer.TryPost(w)));

        Assert.False(writer.TryPost(new Work()));
        Assert.Equal(BackgroundWriter.Capacity, writer.Waiting);
        writer.Finish();

        Assert.All(stuck, w => Assert.Equal(1, w.Abandoned));
        Assert.All(stuck, w => Assert.NotEmpty(w.Tries));
        Assert.Equal(0, writer.Waiting);
        // There is room again, yet a finished writer takes no more work.
        Assert.False(writer.TryPost(new Work()));
    }

    [Fact]
    public void Work_is_done_in_the_order_handed_and_a_failure_is_tried_again_after_pauses_that_double()
    {
        var order = new List<string>();
        using var writer = new BackgroundWriter();
        var flaky = new Work(failures: 3, order, "flaky");
        writer.TryPost(flaky);
        // This one is handed over later but finishes first, since a failed piece waits out its
        // pause without holding up those behind it.
        writer.TryPost(new Work(failures: 0, order, "second"));
        Eventually(() => { lock (order) return order.Count == 2; });

        Assert.Equal(["second", "flaky"], order);
        // Three failures and the success make four tries. The shift gives factors of 1, 2 and 4
        // for the pauses between them, with 20 ms allowed for clock differences.
        Assert.Equal(4, flaky.Tries.Count);
        // A pause is never shorter than asked: 250 ms, then 500, then 1 s.
        for (int i = 1; i < 4; i++)
            Assert.True(flaky.Tries[i] - flaky.Tries[i - 1] >= BackgroundWriter.FirstPause * (1 << (i - 1)) - TimeSpan.FromMilliseconds(20),
                $"try {i + 1} came {(flaky.Tries[i] - flaky.Tries[i - 1]).TotalMilliseconds:0} ms after the one before");
    }

    [Fact]
    public void With_the_lock_held_by_another_a_change_is_set_at_once_and_reaches_the_file_once_the_lock_goes()
    {
        // A store without a writer saves before SetInt returns, so the file holds 100 when the
        // next store opens it.
        folder.Open().SetInt("PlayerCoins", 100);
        using var writer = new BackgroundWriter();
        var store = folder.Open();
        store.SaveOn(writer);
        // Opening the lock file with no sharing keeps the store from taking the lock until the
        // block ends.
        using (new FileStream(folder.File(SettingsStore.LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // Each step reads back its own last value, so memory reaches 100 + 300 = 400 while the
            // file still says 100.
            for (int frame = 0; frame < 300; frame++) store.SetInt("PlayerCoins", store.GetInt("PlayerCoins") + 1);
            Assert.Equal(400, store.GetInt("PlayerCoins"));
            Assert.True(store.SavePending);
            Assert.Equal(100, folder.OnDisk()["PlayerCoins"]);
        }
        Eventually(() => !store.SavePending);
        Assert.Equal(400, folder.OnDisk()["PlayerCoins"]);
        // The two counters meet when no change is left unsaved.
        Assert.Equal(store.Changes, store.SavedThrough);
    }

    [Fact]
    public async Task Two_instances_saving_through_writers_while_they_earn_keep_every_coin()
    {
        using var writerA = new BackgroundWriter();
        using var writerB = new BackgroundWriter();
        var a = folder.Open();
        var b = folder.Open();
        a.SaveOn(writerA);
        b.SaveOn(writerB);
        // Each store counts from its own view, which may lag behind the other's. The total of 2 x
        // 200 x 5 = 2000 comes out if saves add what was earned; writing plain counts would let
        // one store overwrite the other.
        var earning = new[] { a, b }.Select(store => Task.Run(() =>
        {
            for (int i = 0; i < 200; i++) store.SetInt("PlayerCoins", store.GetInt("PlayerCoins") + 5);
        })).ToArray();
        await Task.WhenAll(earning);
        // Saves may still be waiting here, so both writers must finish before the file is read.
        writerA.Finish();
        writerB.Finish();

        Assert.Equal(2000, folder.OnDisk()["PlayerCoins"]);
    }

    [Fact]
    public void A_change_decided_on_the_writer_is_told_at_the_next_delivery_and_a_held_lock_makes_it_fail_spending_nothing()
    {
        folder.Open().SetInt("PlayerCoins", 700);
        using var writer = new BackgroundWriter();
        var store = folder.Open();
        store.SaveOn(writer);
        ChangeOutcome? told = null;
        // Indexing throws when the key is missing, so the coins have to be stored beforehand. From
        // 700 it leaves 200.
        IReadOnlyDictionary<string, int>? Spend(IReadOnlyDictionary<string, int> now) =>
            new Dictionary<string, int> { ["PlayerCoins"] = now["PlayerCoins"] - 500, ["Owned.Sword"] = 1 };

        using (new FileStream(folder.File(SettingsStore.LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            store.Change(Spend, outcome => told = outcome);
            // Change returns before anything is decided; the callback runs from Deliver.
            Assert.Null(told);
            Eventually(() =>
            {
                store.Deliver();
                return told != null;
            });
        }
        // Unlike a plain SetInt, a change that cannot get the lock ends as failed and does not
        // stay pending, so the purchase has to be asked for anew.
        Assert.Equal(ChangeOutcome.Failed, told);
        Assert.Equal(700, store.GetInt("PlayerCoins"));

        // Cleared so that the first outcome cannot end the second wait.
        told = null;
        store.Change(Spend, outcome => told = outcome);
        Eventually(() =>
        {
            store.Deliver();
            return told != null;
        });
        Assert.Equal(ChangeOutcome.Saved, told);
        Assert.Equal((200, 1), (folder.OnDisk()["PlayerCoins"], folder.OnDisk()["Owned.Sword"]));
        Assert.Equal(200, store.GetInt("PlayerCoins"));
    }

    /// <summary>Work that waits, as for a lock another program keeps, until the writer gives up.</summary>
    private sealed class Blocked(BackgroundWriter writer) : IBackgroundWrite
    {
        public int Tries, Abandoned;

        public bool TryWrite()
        {
            Interlocked.Increment(ref Tries);
            // Holds the writer until it is told to stop. On the last try the token is already
            // cancelled, so this returns at once.
            writer.Stopping.WaitHandle.WaitOne();
            return false;
        }

        public void Abandon() => Abandoned++;
    }

    [Fact]
    public void The_end_cuts_a_wait_under_way_short_gives_each_piece_its_last_try_and_abandons_what_is_left()
    {
        using var writer = new BackgroundWriter();
        var blocked = new Blocked(writer);
        var behind = new Work();
        writer.TryPost(blocked);
        writer.TryPost(behind);
        // Makes sure the first try is under way, so that Finish has a wait to interrupt.
        Eventually(() => Volatile.Read(ref blocked.Tries) == 1);

        writer.Finish(TimeSpan.Zero);

        Assert.True(writer.Stopping.IsCancellationRequested);
        // One try was cut short and one was the last chance.
        Assert.Equal((2, 1), (blocked.Tries, blocked.Abandoned));
        Assert.Equal(1, behind.Abandoned);
    }

    [Fact]
    public void A_lock_another_holds_is_tried_once_and_given_up_once_the_wait_is_called_off()
    {
        using var other = SettingsLock.Acquire(folder.File(SettingsStore.LockName), TimeSpan.Zero);
        // Were the token ignored, this would hang for an hour. The exception is the IOException of
        // a held lock, not one for cancellation.
        Assert.Throws<IOException>(() => SettingsLock.Acquire(folder.File(SettingsStore.LockName), TimeSpan.FromHours(1), new CancellationToken(canceled: true)));
    }
}
