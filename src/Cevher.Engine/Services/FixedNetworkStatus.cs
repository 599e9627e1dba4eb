namespace Cevher.Engine.Services;

/// <summary>A network status that says what it is told: for <c>--offline</c> and for tests.</summary>
public sealed class FixedNetworkStatus(bool reachable) : INetworkStatus
{
    /// <summary>The answer given; may be changed at any time.</summary>
    public bool IsInternetReachable { get; set; } = reachable;
}
