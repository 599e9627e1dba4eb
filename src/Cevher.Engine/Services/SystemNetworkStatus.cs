using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Cevher.Engine.Services;

/// <summary>
/// The operating system's view of the network: reachable when it reports a network and at least
/// one interface that is up and is neither loopback nor a tunnel. The answer is kept for one
/// second of real time, so asking every frame costs nothing. Never throws: when the system
/// cannot be asked, the answer is false (logged once per run of failures).
/// </summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    private static readonly TimeSpan CacheTime = TimeSpan.FromSeconds(1);

    private readonly Func<bool> probe;
    private readonly Func<TimeSpan> elapsed;
    private readonly Log? log;
    private bool hasAnswer;
    private bool answer;
    private TimeSpan answeredAt;
    private bool failing;

    /// <summary>Asks the operating system; <paramref name="log"/>, when given, hears about failures.</summary>
    public SystemNetworkStatus(Log? log = null)
        : this(ProbeSystem, StartRealClock(), log)
    {
    }

    internal SystemNetworkStatus(Func<bool> probe, Func<TimeSpan> elapsed, Log? log)
    {
        this.probe = probe;
        this.elapsed = elapsed;
        this.log = log;
    }

    /// <inheritdoc/>
    public bool IsInternetReachable
    {
        get
        {
            TimeSpan now = elapsed();
            if (!hasAnswer || now - answeredAt >= CacheTime)
            {
                answer = Ask();
                answeredAt = now;
                hasAnswer = true;
            }

            return answer;
        }
    }

    private bool Ask()
    {
        try
        {
            bool reachable = probe();
            failing = false;
            return reachable;
        }
        catch (Exception e)
        {
            if (!failing)
            {
                log?.Error($"Could not ask the system for the network state; treating it as offline: {e.Message}");
            }

            failing = true;
            return false;
        }
    }

    private static Func<TimeSpan> StartRealClock()
    {
        var stopwatch = Stopwatch.StartNew();
        return () => stopwatch.Elapsed;
    }

    private static bool ProbeSystem()
    {
        if (!NetworkInterface.GetIsNetworkAvailable())
        {
            return false;
        }

        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus == OperationalStatus.Up
                && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback
                && nic.NetworkInterfaceType != NetworkInterfaceType.Tunnel)
            {
                return true;
            }
        }

        return false;
    }
}
