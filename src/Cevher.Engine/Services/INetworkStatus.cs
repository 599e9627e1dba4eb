namespace Cevher.Engine.Services;

/// <summary>Tells whether the internet can be reached, for the "no internet" screens.</summary>
public interface INetworkStatus
{
    /// <summary>True when a connection looks available. Cheap enough to ask every frame.</summary>
    bool IsInternetReachable { get; }
}
