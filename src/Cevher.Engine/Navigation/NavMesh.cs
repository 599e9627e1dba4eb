using Cevher.Engine.Core;

namespace Cevher.Engine.Navigation;

/// <summary>Navigation queries on the game running on this thread (<see cref="GameRuntime.Current"/>); main loop only.</summary>
public static class NavMesh
{
    /// <summary>The current game's navigation world.</summary>
    public static NavigationWorld World => NavigationWorld.Of(GameRuntime.Current);

    /// <summary>See <see cref="NavigationWorld.SamplePosition"/>.</summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit) =>
        World.SamplePosition(point, maxDistance, areaMask, out hit);

    /// <summary>See <see cref="NavigationWorld.CalculatePath"/>.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path) =>
        World.CalculatePath(source, target, areaMask, path);
}
