using Cevher.Engine.Core;

namespace Cevher.Engine.Hosting;

/// <summary>Runs a game without a window at exactly 60 frames per second of simulated time.</summary>
public static class HeadlessRunner
{
    /// <summary>The length of one simulated frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Runs <paramref name="seconds"/> of frames (rounded to whole frames), applying the
    /// script's events before the first frame that starts at or after their time, and calling
    /// <paramref name="afterFrame"/> with the number of frames run so far after each one.
    /// An event that cannot apply throws <see cref="InputScriptException"/>. Navigation bakes
    /// land on the next frame, so a run repeats exactly.
    /// </summary>
    public static void Run(GameRuntime runtime, float seconds, InputScript? script = null, Action<int>? afterFrame = null)
    {
        Navigation.NavigationWorld.Of(runtime).WaitForBakes = true;
        var player = new ScriptPlayer(script ?? InputScript.Empty);
        int frames = FrameCount(seconds);
        for (int n = 0; n < frames; n++)
        {
            player.ApplyDue(runtime, n / 60.0);
            runtime.Frame(FrameSeconds);
            afterFrame?.Invoke(n + 1);
        }
    }

    /// <summary>The whole number of 60 Hz frames in <paramref name="seconds"/>.</summary>
    public static int FrameCount(float seconds) => (int)Math.Round(seconds * 60.0);
}
