/*
 * Drives R3 timers from a game clock and checks when their callbacks arrive. The clock moves only
 * when a test calls Advance with a time span, or Run with a GameTime that was itself advanced for
 * the frame, so no test waits for real time. The Step helper pairs those two calls for a number of
 * frames. ScheduledCount shows whether finished or disposed timers have left the provider.
 */
using Engine.Reactive;
using Engine.Runtime;
using R3;
using Testing;

namespace Engine.Tests.Reactive;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with each other, which keeps
/// the allocation measurements apart.
/// </summary>
[Collection(AllocationCollection.Name)]
public class GameTimeProviderTests
{
    [Fact]
    public void Interval_FollowsAdvance_FiringAtEachDueTimeEvenInOneBigStep()
    {
        var provider = new GameTimeProvider();
        var seenAt = new List<double>();
        using var sub = Observable.Interval(TimeSpan.FromSeconds(1), provider)
            .Subscribe(_ => seenAt.Add(provider.Elapsed.TotalSeconds));

        provider.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Empty(seenAt);
        provider.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(new[] { 1.0 }, seenAt);
        // This single step goes from 1.0 to 3.5 and crosses two due times, so the callback must
        // run twice within it.
        provider.Advance(TimeSpan.FromSeconds(2.5));
        Assert.Equal(new[] { 1.0, 2.0, 3.0 }, seenAt); // the clock reads each due time inside its callback
        Assert.Equal(3.5, provider.Elapsed.TotalSeconds, 6);
    }

    [Fact]
    public void Timer_FiresOnceAtDueTimeThenCompletes()
    {
        var provider = new GameTimeProvider();
        int fired = 0;
        bool completed = false;
        Observable.Timer(TimeSpan.FromSeconds(2), provider).Subscribe(_ => fired++, _ => completed = true);

        provider.Advance(TimeSpan.FromSeconds(1.99));
        Assert.Equal(0, fired);
        provider.Advance(TimeSpan.FromSeconds(0.01));
        Assert.Equal(1, fired);
        Assert.True(completed);
        provider.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(1, fired);
        // The subscription is not disposed here, so a count of 0 means the timer left the schedule
        // by completing.
        Assert.Equal(0, provider.ScheduledCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Run_TimeScaleZero_StopsGameTimeButNotRealTime(bool isUnscaled, int expectedTicks)
    {
        var time = new GameTime { TimeScale = 0f };
        var provider = new GameTimeProvider(isUnscaled);
        int ticks = 0;
        using var sub = Observable.Interval(TimeSpan.FromSeconds(1), provider).Subscribe(_ => ticks++);

        for (int f = 0; f < 200; f++) // 200 frames of 1/60 s: 3.33 s of real time
        {
            // The game time moves first, so that Run works with the frame that has just begun.
            time.Advance(1f / 60f);
            provider.Run(time);
        }

        // In 3.33 s a one-second interval comes due at 1, 2 and 3. The scaled provider gains
        // nothing from any frame and stays at 0.
        Assert.Equal(expectedTicks, ticks);
    }

    [Fact]
    public void Run_TimeScaleBackToOne_ResumesWhereGameTimeStopped()
    {
        var time = new GameTime();
        var provider = new GameTimeProvider();
        var values = new List<int>();
        var source = new Subject<int>();
        using var sub = source.Delay(TimeSpan.FromSeconds(0.5), provider).Subscribe(values.Add);

        source.OnNext(7);
        Step(time, provider, 15); // 0.25 s
        time.TimeScale = 0f;
        Step(time, provider, 120);
        Assert.Empty(values);
        time.TimeScale = 1f;
        // Frames at scale 0 do not count towards the delay: 15 + 14 = 29 frames make 0.483 s, just
        // short of 0.5, and two more make 0.517 s. Stopping at exactly 30 would hang on the
        // rounding of 1/60.
        Step(time, provider, 14);
        Assert.Empty(values);
        Step(time, provider, 2);
        Assert.Equal(new[] { 7 }, values);
    }

    [Fact]
    public void Dispose_Subscription_UnschedulesItsTimer()
    {
        var provider = new GameTimeProvider();
        int ticks = 0;
        var sub = Observable.Interval(TimeSpan.FromSeconds(1), provider).Subscribe(_ => ticks++);
        // Seeing one timer scheduled first gives the 0 after disposal its meaning.
        Assert.Equal(1, provider.ScheduledCount);

        sub.Dispose();
        provider.Advance(TimeSpan.FromSeconds(5));

        Assert.Equal(0, ticks);
        Assert.Equal(0, provider.ScheduledCount);
    }

    [Fact]
    public void Advance_NothingScheduled_AllocatesNothing()
    {
        var time = new GameTime();
        var provider = new GameTimeProvider();
        // One run before measuring keeps any first-call allocations out of the count.
        provider.Run(time);

        long bytes = ThreadAllocations.Measure(() =>
        {
            for (int f = 0; f < 300; f++)
            {
                time.Advance(1f / 60f);
                provider.Run(time);
            }
        });

        Assert.Equal(0, bytes);
    }

    private static void Step(GameTime time, GameTimeProvider provider, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            time.Advance(1f / 60f);
            provider.Run(time);
        }
    }
}
