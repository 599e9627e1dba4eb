/*
 * Checks how the network status caches its answer, survives a failing system query and logs the
 * failure. The tests supply the query and the clock as delegates, so moving the now field replaces
 * waiting, and Probe counts how often the system is asked. Errors end up in capture, which the
 * constructor attaches to the log.
 */
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Services;

public sealed class SystemNetworkStatusTests
{
    private readonly CaptureLogSink capture = new();
    private readonly Log log = new();
    private TimeSpan now;
    private int probes;

    public SystemNetworkStatusTests()
    {
        log.AddSink(capture);
    }

    [Fact]
    public void IsInternetReachable_AsksTheSystemAtMostOncePerSecond()
    {
        bool online = true;
        var status = new SystemNetworkStatus(() => Probe(online), () => now, log);

        Assert.True(status.IsInternetReachable);
        // The lambda reads this variable when it is called, so the change shows only once the
        // status asks again. At 0.9 s the old answer still stands; at exactly 1.0 s it has
        // expired.
        online = false;
        now = TimeSpan.FromSeconds(0.9);
        Assert.True(status.IsInternetReachable);
        Assert.Equal(1, probes);

        now = TimeSpan.FromSeconds(1.0);
        Assert.False(status.IsInternetReachable);
        Assert.Equal(2, probes);
    }

    [Fact]
    public void IsInternetReachable_AnswersFalseAndLogsOnce_WhenTheSystemThrows()
    {
        bool broken = true;
        var status = new SystemNetworkStatus(
            () => broken ? throw new InvalidOperationException("no netlink") : Probe(true),
            () => now,
            log);

        for (int second = 0; second < 3; second++)
        {
            // A whole second passes each time, so the cached answer has expired and the query
            // fails again. Three failures must still leave a single error in the log.
            now = TimeSpan.FromSeconds(second);
            Assert.False(status.IsInternetReachable);
        }

        broken = false;
        now = TimeSpan.FromSeconds(3);
        // A failure is not final: the next query that works brings the true answer back.
        Assert.True(status.IsInternetReachable);
        Assert.Contains("no netlink", Assert.Single(capture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void IsInternetReachable_DoesNotThrow_OnThisMachine()
    {
        var status = new SystemNetworkStatus(log);

        // The answer depends on the machine, so it is discarded; reading the property is what runs
        // the real query.
        _ = status.IsInternetReachable;

        Assert.Empty(capture.Errors);
    }

    private bool Probe(bool answer)
    {
        probes++;
        return answer;
    }
}
