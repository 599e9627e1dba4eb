using Cevher.Engine.Core;

namespace Cevher.Engine.Services.Ads;

/// <summary>
/// The desktop's game-services sign-in: no account service, so it answers
/// <see cref="Outcome"/> (success unless told otherwise) on the next frame.
/// </summary>
public sealed class LocalSignIn(GameRuntime runtime) : ISignInService, IFrameSystem
{
    private readonly DelayedCalls later = new();

    /// <summary>The answer every sign-in gets.</summary>
    public SignInStatus Outcome { get; set; } = SignInStatus.Success;

    /// <summary>How many sign-ins were started.</summary>
    public int Attempts { get; private set; }

    public void Authenticate(Action<SignInStatus> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Attempts++;
        later.Add(runtime.Time.UnscaledTimeAsDouble, () => onResult(Outcome));
    }

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.Services;

    void IFrameSystem.FrameStart() => later.RunDue(runtime.Time.UnscaledTimeAsDouble);
}
