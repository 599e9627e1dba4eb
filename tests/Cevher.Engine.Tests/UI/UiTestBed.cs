using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

/// <summary>A game with a 1920 × 1080 screen, a UI builder and methods that play fingers through whole frames.</summary>
public sealed class UiTestBed : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiTestBed(float width = 1920f, float height = 1080f)
    {
        Runtime.Input.ScreenSize = new Vector2(width, height);
        Ui = new UiBuilder(Runtime.Scenes.ActiveScene);
    }

    public GameRuntime Runtime { get; } = new() { ThrowOnComponentErrors = true };

    public UiBuilder Ui { get; }

    public void Down(int id, Vector2 at)
    {
        Runtime.Input.PointerDown(id, at);
        Runtime.Frame(Frame);
    }

    public void Move(int id, Vector2 to)
    {
        Runtime.Input.PointerMove(id, to);
        Runtime.Frame(Frame);
    }

    public void Up(int id, Vector2 at)
    {
        Runtime.Input.PointerUp(id, at);
        Runtime.Frame(Frame);
    }

    /// <summary>A press and a release in two frames at one point.</summary>
    public void Tap(Vector2 at, int id = 0)
    {
        Down(id, at);
        Up(id, at);
    }

    public void Dispose() => Runtime.Dispose();
}
