/*
 * Measures drawing in a real window in two phases that share one runtime, one window and one
 * FrameStats. Run reads the arguments, opens the window and loads the scene made by BuildScene,
 * then times the static scene. Only after that does it add MeshChurn to the empty "Churn" object
 * and time the same scene again with meshes coming and going. Frames drives both phases, and the
 * statistics are reset before each so that neither counts the other's frames. The exit code is 0
 * after a full run and 2 for a bad argument or when no window opens.
 */
using System.Globalization;
using Cevher.Desktop.Host;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Engine.UI;
using Color = Cevher.Engine.Rendering.Color;

namespace Cevher.Bench;

/// <summary>
/// The window's own cost, measured in a real window (run under xvfb-run on a machine without a
/// screen): 500 lit meshes and 200 UI elements drawn as fast as possible, then the same with
/// 10,000 short-lived meshes made, drawn and dropped, watching GPU meshes and memory stay flat.
/// A window cannot live inside BenchmarkDotNet's worker processes, so this is timed with a
/// stopwatch over many frames instead.
/// </summary>
public static class RenderStress
{
    private const int Meshes = 500;
    private const int UiElements = 200;
    private const int ShortLived = 10_000;
    private const int PieceLifeFrames = 20;

    public static int Run(string[] args)
    {
        bool msaa = args.Contains("--msaa");
        int frames = 600;
        int pieces = ShortLived;
        int at = Array.IndexOf(args, "--pieces");
        // Without --pieces the index is -1 and the default stays. With it, a missing, unparsable
        // or negative number stops the run before a window is opened.
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out pieces) || pieces < 0))
        {
            Console.Error.WriteLine("render: --pieces needs a whole number of at least 0");
            return 2;
        }
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var window = GameWindow.Open(new WindowSettings(1280, 720, Msaa: msaa, TargetFps: 0), log);
        if (window is null)
        {
            return 2;
        }
        using var runtime = new GameRuntime { Random = new RandomSource(7) };
        runtime.Input.ScreenSize = new(1280, 720);
        runtime.Scenes.Register("Stress", BuildScene);
        runtime.Scenes.LoadNow("Stress");

        var stats = new FrameStats();
        // These 60 warm-up frames are thrown away by the reset below, which keeps first-frame
        // costs out of the static figures.
        Frames(runtime, window, stats, 60);
        stats.Reset();
        Frames(runtime, window, stats, frames);
        Console.WriteLine($"static: {Meshes} lit meshes + {UiElements} UI elements, msaa={msaa}");
        Console.WriteLine(stats.Summary(window));

        var churn = runtime.Find("Churn")!.AddComponent<MeshChurn>();
        churn.Total = pieces;
        churn.LifeFrames = PieceLifeFrames;
        int frame = 0;
        stats.Reset();
        // Either condition keeps the loop going, so it ends only when the churn is done and at
        // least pieces / PerFrame + 200 frames have run. Even --pieces 0 therefore gives 200
        // frames to watch.
        while (!churn.Done || frame < (pieces / MeshChurn.PerFrame) + 200)
        {
            Frames(runtime, window, stats, 1);
            if (frame % 100 == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"churn frame {frame}: made {churn.Made}, GPU meshes {window.GpuMeshCount}, GPU bytes {window.GpuMeshBytes / 1024} KiB, process {Environment.WorkingSet / (1024 * 1024)} MiB"));
            }
            frame++;
        }
        Console.WriteLine($"churn end after {frame} frames: made {churn.Made}");
        Console.WriteLine(stats.Summary(window));
        return 0;
    }

    private static void Frames(GameRuntime runtime, GameWindow window, FrameStats stats, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Game time advances by a fixed 1/60 s however fast the window draws, so a given frame
            // number is the same moment of the game on any machine.
            runtime.Frame(1f / 60f);
            window.Draw(runtime);
            stats.FrameDone();
        }
    }

    private static void BuildScene(Cevher.Engine.Scenes.Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new(0f, 18f, -30f);
        camera.Transform.LookAt(new System.Numerics.Vector3(0f, 0f, 5f));
        camera.AddComponent<Camera>();
        scene.CreateObject("Sun").Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        scene.CreateObject("Churn");
        var shapes = new[] { MeshChurn.Box(0.8f), MeshChurn.Box(0.5f), MeshChurn.Box(1.1f) };
        var material = new Material("Stress", Color.White);
        var block = new MaterialPropertyBlock();
        for (int i = 0; i < Meshes; i++)
        {
            var obj = scene.CreateObject("M" + i);
            // Lays the meshes out in 25 columns and 20 rows: the last, i = 499, is column 24, row
            // 19, at x = 18.4 and z = 22.4.
            obj.Transform.Position = new((i % 25 * 1.6f) - 20f, 0.5f, (i / 25 * 1.6f) - 8f);
            obj.Transform.Rotation = Rotations.Euler(0f, i * 7f, 0f);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = shapes[i % shapes.Length];
            r.Material = material;
            // Red repeats every 7 objects and green every 11, so a colour pair comes back only
            // after 77. The material is shared and the colour goes through the property block.
            block.SetColor(Material.BaseColorProperty, new Color((i % 7) / 7f, (i % 11) / 11f, 0.6f));
            r.SetPropertyBlock(block);
            obj.AddComponent<ShadowBlob>().GroundHeight = 0f;
        }
        var hud = scene.CreateObject("Hud");
        hud.AddComponent<Canvas>();
        for (int i = 0; i < UiElements; i++)
        {
            var obj = scene.CreateObject("Ui" + i, hud.Transform);
            var rect = RectTransform.Of(obj);
            // Twenty elements to a row, 94 across and 60 down: i = 45 is column 5, row 2, at (490,
            // -140).
            rect.Place(new(0f, 1f), new(20f + (i % 20 * 94f), -20f - (i / 20 * 60f)), new(88f, 52f), new(0f, 1f));
            if (i % 2 == 0)
            {
                var image = obj.AddComponent<Image>();
                image.Color = new Color(0.1f, 0.1f, 0.2f, 0.6f);
                image.CornerRadius = 10f;
            }
            else
            {
                var label = obj.AddComponent<Label>();
                label.Text = "Ş" + i;
                label.FontSize = 28f;
            }
        }
    }
}
