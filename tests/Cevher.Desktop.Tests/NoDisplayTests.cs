/*
 * Checks how the host decides whether it can open a window, and what it does when it can't. The
 * first test gives `DisplayCheck.HasDisplay` a lookup over a dictionary, so the machine's own
 * variables play no part; the second starts the real host and reads its exit code and error text.
 */
using Cevher.Desktop.Host;

namespace Cevher.Desktop.Tests;

public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void HasDisplay_ReadsTheDisplayVariables(string? x11, string? wayland, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        bool result = DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name));
        // On Windows and macOS the answer is true whatever the variables hold.
        Assert.Equal(expected || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), result);
    }

    public static TheoryData<string?, string[]> Launches => new()
    {
        { null, ["shot", "--scene", "Demo", "--seconds", "1", "--out", "never.png"] },
        { null, [] },
        // A display named but not answering fails deep inside the window system.
        { ":97", ["shot", "--scene", "Demo", "--seconds", "1", "--out", "never.png"] },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void Window_PrintsTheNoDisplayLine_AndExitsWithTwo(string? display, string[] args)
    {
        // Elsewhere the launch would find a window system without these variables, so the test
        // passes without starting anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The test only makes up this path and never creates it, so a folder found there later was
        // made by the host.
        var data = Path.Combine(Path.GetTempPath(), "cevher-nodisplay-" + Guid.NewGuid().ToString("N"));
        var (code, _, errors) = HostProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            [.. args, "--data-dir", data]);
        Assert.Equal(2, code);
        Assert.Contains(DisplayCheck.NoDisplayMessage, errors);
        Assert.False(Directory.Exists(data), "nothing is stored when the window cannot open");
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "never.png")));
    }
}
