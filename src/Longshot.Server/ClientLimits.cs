using System.Collections.Concurrent;
using System.Threading.RateLimiting;

namespace Longshot.Server;

/// <summary>
/// How much a client may ask: room codes that named no room are counted per address (past the
/// limit, that address's joins are refused until the window has passed, so codes cannot be
/// guessed), and every connection has a bucket of messages a second.
/// </summary>
public sealed class ClientLimits : IDisposable
{
    private readonly ConcurrentDictionary<string, FixedWindowRateLimiter> misses = new();
    private readonly int missesPerWindow;
    private readonly TimeSpan window;

    public ClientLimits(int missesPerWindow = 10, TimeSpan? window = null)
    {
        this.missesPerWindow = missesPerWindow;
        this.window = window ?? TimeSpan.FromMinutes(1);
    }

    public const int MessagesPerSecond = 10, MessageBurst = 30;

    /// <summary>True while the address may still try codes.</summary>
    public bool MayTryCode(string address) => Misses(address).GetStatistics()?.CurrentAvailablePermits > 0;

    /// <summary>A code from the address named no room.</summary>
    public void Missed(string address) => Misses(address).AttemptAcquire().Dispose();

    private FixedWindowRateLimiter Misses(string address) => misses.GetOrAdd(address, _ => new FixedWindowRateLimiter(
        new FixedWindowRateLimiterOptions { PermitLimit = missesPerWindow, Window = window, QueueLimit = 0, AutoReplenishment = true }));

    /// <summary>A connection's own message bucket.</summary>
    public static TokenBucketRateLimiter NewMessageBucket() => new(new TokenBucketRateLimiterOptions
    {
        TokenLimit = MessageBurst,
        TokensPerPeriod = MessagesPerSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    });

    public void Dispose()
    {
        foreach (var limiter in misses.Values) limiter.Dispose();
        misses.Clear();
    }
}
