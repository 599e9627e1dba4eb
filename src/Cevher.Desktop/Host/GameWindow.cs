using Cevher.Engine.Core;
using Cevher.Engine.Services;
using Cevher.Engine.UI;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// The open window and everything drawn into it: fonts, the 3D view and the UI. One frame is
/// <see cref="Draw"/>; the engine's frame runs before it, once per drawn frame.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly FontSet fonts;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly UiDrawList uiList = new();
    private readonly Action drawWorldUi;
    private (int Width, int Height) windowedSize;
    private bool closed;

    private GameWindow(FontSet fonts)
    {
        this.fonts = fonts;
        scene = new SceneRenderer(fonts);
        ui = new UiRenderer(fonts);
        drawWorldUi = () => ui.DrawWorld(uiList.WorldItems);
    }

    /// <summary>GPU meshes held now.</summary>
    public int GpuMeshCount => scene.Meshes.Count;

    /// <summary>Bytes of mesh data on the GPU now.</summary>
    public long GpuMeshBytes => scene.Meshes.Bytes;

    /// <summary>Mesh uploads so far.</summary>
    public long GpuMeshUploads => scene.Meshes.Uploads;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => scene.DrawCalls;

    /// <summary>True when the player closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Real seconds the last frame took.</summary>
    public static float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>
    /// Opens the window, or returns null after printing the no-display line when there is no
    /// display to open it on. Nothing of the game should exist yet: a failure deep in the
    /// window system ends the process.
    /// </summary>
    public static GameWindow? Open(WindowSettings settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return null;
        }
        NativeLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (settings.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return null;
        }
        // Esc belongs to the game (and releases the captured mouse), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.TargetFps);
        var window = new GameWindow(FontSet.Load(log)) { windowedSize = (settings.Width, settings.Height) };
        window.SetFullscreen(settings.Fullscreen);
        return window;
    }

    /// <summary>True while the window fills its monitor.</summary>
    public static bool IsFullscreen => Raylib.IsWindowFullscreen();

    /// <summary>
    /// Fills the monitor or goes back to the window's last size. The window takes the monitor's
    /// size first, so the game draws over the whole screen rather than in a corner of it.
    /// </summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen)
        {
            return;
        }
        if (fullscreen)
        {
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
        }
    }

    /// <summary>
    /// Draws one frame of <paramref name="runtime"/>: the 3D view, then the UI over it.
    /// <paramref name="beforePresent"/> runs last, before the frame is shown (screenshots).
    /// </summary>
    public void Draw(GameRuntime runtime, Action? beforePresent = null)
    {
        ObjectDisposedException.ThrowIf(closed, this);
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        uiList.Build(runtime);
        scene.Draw(runtime, w, h, drawWorldUi);
        ui.DrawScreen(uiList.ScreenItems);
        ui.EndFrame();
        beforePresent?.Invoke();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Saves what has been drawn so far in this frame as a PNG; call from the
    /// <c>beforePresent</c> action of <see cref="Draw"/>. False when the file cannot be written.
    /// </summary>
    public static bool SaveFrame(string pngPath)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, pngPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees everything on the GPU and closes the window.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        scene.Dispose();
        ui.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
