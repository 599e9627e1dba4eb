namespace Cevher.Desktop.Host;

/// <summary>How the game window opens.</summary>
/// <param name="Width">Width in pixels (default 1280).</param>
/// <param name="Height">Height in pixels (default 720).</param>
/// <param name="Fullscreen">Full screen instead of a resizable window.</param>
/// <param name="Msaa">4× multisampling: smoother edges, but about twice the cost under software OpenGL.</param>
/// <param name="TargetFps">Frames per second to wait for; 0 draws as fast as it can.</param>
/// <param name="Title">The window's title (default "Cevher").</param>
public sealed record WindowSettings(int Width = 1280, int Height = 720, bool Fullscreen = false, bool Msaa = false, int TargetFps = 60, string Title = "Cevher");
