/*
 * Calls Program.Main inside the test process and expects exit code 2 for arguments it must reject.
 */
namespace Cevher.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--language", "xx")]
    [InlineData("sim", "--seconds", "abc")]
    [InlineData("--no-such-option")]
    public void Main_ReturnsTwo_ForBadInput(params string[] args)
    {
        Assert.Equal(2, Program.Main(args));
    }
}
