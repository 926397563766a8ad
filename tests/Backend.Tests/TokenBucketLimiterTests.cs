/*
 * Checks the token bucket's arithmetic on a hand-driven clock, so refill amounts depend on Advance
 * and not on how fast the test runs.
 */
using Backend.Service;
using Backend.Tests.Support;

namespace Backend.Tests;

public sealed class TokenBucketLimiterTests
{
    [Fact]
    public void A_burst_is_allowed_then_the_bucket_refills_at_its_rate()
    {
        var clock = new ManualClock();
        var limiter = new TokenBucketLimiter(capacity: 3, refillPerSecond: 2, clock);
        Assert.All(Enumerable.Range(0, 3), _ => Assert.True(limiter.TryTake("a")));
        Assert.False(limiter.TryTake("a"));
        Assert.True(limiter.TryTake("b"), "each key has its own bucket");

        // Half a second at 2 tokens a second gives back one token, so one take passes and the next
        // fails.
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(limiter.TryTake("a"));
        Assert.False(limiter.TryTake("a"));

        // A long pause refills to the burst and no further.
        clock.Advance(TimeSpan.FromMinutes(10));
        // Ten minutes would earn 1200 tokens; the capacity keeps 3.
        Assert.Equal(3, Enumerable.Range(0, 10).Count(_ => limiter.TryTake("a")));
    }

    [Fact]
    public void A_burst_of_zero_turns_the_limit_off()
    {
        var limiter = new TokenBucketLimiter(0, 0, new ManualClock());
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.True(limiter.TryTake("a")));
    }
}
