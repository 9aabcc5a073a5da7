/*
 * Covers the helpers for reuse and measurement: the list pool, the shuffle, the timer and the
 * profiling groups. Pools, counters and groups are static, so the tests use a type of their own or
 * reset the state first.
 */
namespace Zentoro.Simulation.Tests;

public sealed class PoolAndTimerTests
{
    /// <summary>
    /// A private type argument gives the pool a static store that no other test class can reach.
    /// </summary>
    private enum OnlyPooledHere;

    [Fact]
    public void ListPoolGivesTheFirstListThatFitsOrGrowsTheLast()
    {
        Assert.Equal(16, ListPool<OnlyPooledHere>.Get(0).Capacity);
        List<OnlyPooledHere> small = new(4), large = new(32) { default }, medium = new(8);
        foreach (var list in new[] { small, large, null, medium })
            ListPool<OnlyPooledHere>.Return(list);

        var created = Counters.PooledObjects;
        // The pool holds 4, 32 and 8 in that order, the null having been ignored. The 32 is the
        // first to fit 10; nothing left fits 64, so the last list, medium, is grown.
        Assert.Same(large, ListPool<OnlyPooledHere>.Get(10));
        Assert.Empty(large);
        Assert.Same(medium, ListPool<OnlyPooledHere>.Get(64));
        Assert.Equal(64, medium.Capacity);
        Assert.Same(small, ListPool<OnlyPooledHere>.Get(0));
        Assert.Equal(created, Counters.PooledObjects);
    }

    [Fact]
    public void ShuffleMovesEveryElement()
    {
        using var match = new Arena().Start();
        // Starts at 2 because a single element has nowhere to move.
        for (var count = 2; count < 10; count++)
        {
            var list = Enumerable.Range(0, count).ToList();
            list.Shuffle(match.Frame);
            Assert.Equal(Enumerable.Range(0, count), list.Order());
            Assert.DoesNotContain(list.Index(), entry => entry.Index == entry.Item);
        }
    }

    [Fact]
    public void TimerMeasuresRealTimeAndCountsAnIntervalOnce()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var timer = Timer.Get(start: true);
        // Starting a timer that already runs must not count a second interval.
        timer.Start();
        Thread.Sleep(20);
        var whileRunning = timer.TotalTime;
        timer.Stop();

        // 19 instead of 20 leaves room for a sleep that wakes slightly early.
        Assert.InRange(whileRunning, TimeSpan.FromMilliseconds(19), timer.TotalTime);
        Assert.InRange(timer.TotalTime, whileRunning, clock.Elapsed);
        Assert.Equal((1, timer.TotalTime), (timer.Counter, timer.RecentTime));
    }

    [Fact]
    public void OnlyTheThreadThatResetsTheGroupsIsMeasured()
    {
        Profiling.ResetAll();
        // ResetAll ran on the test's thread, which makes that the measured one; the worker's start
        // is ignored.
        var worker = new Thread(() => Profiling.Start(ProfilingGroup.GameSystem));
        worker.Start();
        worker.Join();
        Assert.Equal(0, ProfilingGroup.GameSystem.Timer.Counter);

        Profiling.Start(ProfilingGroup.GameSystem);
        Assert.True(ProfilingGroup.GameSystem.Timer.IsRunning);

        Profiling.ResetAll();
        Assert.False(ProfilingGroup.GameSystem.Timer.IsRunning);
    }
}
