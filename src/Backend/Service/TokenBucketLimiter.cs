using System.Collections.Concurrent;

namespace Backend.Service;

/// <summary>
/// A token bucket per key (a session, or an address for logins). The buckets live in this process only: each server
/// process limits what reaches it, so behind N processes a session may get up to N times the rate. That is a limit on
/// load, not on what a player may do, so it need not be shared.
/// </summary>
public sealed class TokenBucketLimiter(double capacity, double refillPerSecond, TimeProvider clock)
{
    readonly ConcurrentDictionary<string, Bucket> _buckets = new(StringComparer.Ordinal);
    long _nextSweepTicks;

    public bool Enabled => capacity > 0;

    public bool TryTake(string key)
    {
        if (!Enabled)
            return true;
        var now = clock.GetTimestamp();
        SweepNowAndThen(now);
        var bucket = _buckets.GetOrAdd(key, _ => new Bucket(capacity, now));
        lock (bucket)
        {
            var seconds = clock.GetElapsedTime(bucket.Stamp, now).TotalSeconds;
            bucket.Tokens = Math.Min(capacity, bucket.Tokens + Math.Max(0, seconds) * refillPerSecond);
            bucket.Stamp = now;
            if (bucket.Tokens < 1)
                return false;
            bucket.Tokens -= 1;
            return true;
        }
    }

    // Buckets that have filled up again are the same as no bucket, so they are dropped once a minute.
    void SweepNowAndThen(long now)
    {
        var next = Interlocked.Read(ref _nextSweepTicks);
        if (now < next || Interlocked.CompareExchange(ref _nextSweepTicks, now + clock.TimestampFrequency * 60, next) != next)
            return;
        var full = refillPerSecond > 0 ? capacity / refillPerSecond : double.MaxValue;
        foreach (var (key, bucket) in _buckets)
            if (clock.GetElapsedTime(bucket.Stamp, now).TotalSeconds > full)
                _buckets.TryRemove(key, out _);
    }

    sealed class Bucket(double tokens, long stamp)
    {
        public double Tokens = tokens;
        public long Stamp = stamp;
    }
}
