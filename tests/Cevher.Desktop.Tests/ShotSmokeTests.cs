/*
 * Runs the host's `shot` command on a display and judges the result from outside, by exit code,
 * error text and the PNG on disk. The successful shot goes through `Analyse`, which measures
 * colours over the whole picture and in two regions, so the test needs no reference image. The
 * other two tests expect exit code 2 and no picture. The display is shared by the class, while
 * each test gets its own folder.
 */
using Cevher.Desktop.Host;
using Raylib_cs;

namespace Cevher.Desktop.Tests;

/// <summary>
/// xUnit builds one `VirtualDisplay` for the class but a new instance of the class for each test,
/// so the folder is made and deleted around each test.
/// </summary>
public sealed class ShotSmokeTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cevher-shot-" + Guid.NewGuid().ToString("N"));

    public ShotSmokeTests(VirtualDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void Shot_WritesAPictureWithRealContent_OfTheDemoScene()
    {
        // `DisplayFact` only knows that an Xvfb program exists. The name is still null if the
        // server did not report its number in time, and the test then stops here rather than in
        // the host.
        Assert.NotNull(display.Name);
        string png = Path.Combine(folder, "demo.png");
        var (code, output, errors) = HostProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "shot", "--scene", "Demo", "--seconds", "1", "--out", png, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");

        var (width, height, distinct, commonest, skyShare, panelShare) = Analyse(png);
        Assert.Equal((1280, 720), (width, height));
        // A lit scene with text has hundreds of shades; a blank or one-colour frame has one or two.
        Assert.True(distinct > 300, $"only {distinct} distinct colours");
        Assert.True(commonest < 0.5, $"one colour covers {commonest:P0} of the picture");
        Assert.True(skyShare > 0.5, $"the sky band is only {skyShare:P0} blue");
        Assert.True(panelShare > 0.5, $"the UI panel area is only {panelShare:P0} dark");
    }

    [DisplayFact]
    public void Shot_RefusesAnOutputFolderThatDoesNotExist_BeforeOpeningAWindow()
    {
        string png = Path.Combine(folder, "missing", "x.png");
        var (code, _, errors) = HostProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "shot", "--scene", "Demo", "--seconds", "0", "--out", png);
        Assert.Equal(2, code);
        Assert.Contains("does not exist", errors);
        Assert.False(File.Exists(png));
    }

    [DisplayFact]
    public void Shot_StopsWithTwo_WhenAScriptEventCannotApply_AndSavesNoPicture()
    {
        string png = Path.Combine(folder, "never.png");
        string script = Path.Combine(folder, "script.json");
        // The event is due at 0.2 s of a 1 s run, so the run has started when it fails, and the
        // picture due at the end must not appear.
        File.WriteAllText(script, """[{"at": 0.2, "do": "set", "path": "Ground", "component": "Nope", "field": "X", "value": 1}]""");
        var (code, _, errors) = HostProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "shot", "--scene", "Demo", "--seconds", "1", "--out", png, "--script", script, "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(2, code);
        Assert.Contains("event 0 (set at 0.2 s): 'Ground' has no Nope", errors, StringComparison.Ordinal);
        Assert.False(File.Exists(png));
    }

    // Reads the PNG with raylib's image loader (no window needed) and measures it.
    private static unsafe (int W, int H, int Distinct, double Commonest, double Sky, double Panel) Analyse(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            int w = image.Width, h = image.Height;
            var counts = new Dictionary<int, int>();
            int sky = 0, skyTotal = 0, panel = 0, panelTotal = 0;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    var c = pixels[(y * w) + x];
                    // Packs the three channels into one int and leaves alpha out, so (255, 128, 0)
                    // counts as 0xFF8000 at any opacity.
                    int key = (c.R << 16) | (c.G << 8) | c.B;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                    // Top right: the sky, blue above red.
                    if (y < h / 8 && x > w * 3 / 4)
                    {
                        // At 1280×720 this region is x 961 to 1279 and y 0 to 89, which is 28,710
                        // pixels. The margin of 40 keeps greys and whites from counting as sky.
                        skyTotal++;
                        sky += c.B > c.R + 40 ? 1 : 0;
                    }
                    // Top left, under the title: the panel, dark and bluish.
                    if (x > w / 40 && x < w / 2 && y > h * 27 / 100 && y < h * 31 / 100)
                    {
                        // At 1280×720 integer division gives x 33 to 639 and y 195 to 222, a strip
                        // of 28 rows. Moving the panel or title in the demo scene means moving
                        // these bounds too.
                        panelTotal++;
                        panel += c.R < 90 && c.G < 90 ? 1 : 0;
                    }
                }
            }
            Raylib.UnloadImageColors(pixels);
            // The casts come before the divisions; whole-number division would turn each share
            // below 1 into 0.
            return (w, h, counts.Count, (double)counts.Values.Max() / (w * h), (double)sky / skyTotal, (double)panel / panelTotal);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
