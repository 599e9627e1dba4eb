namespace Cevher.Engine.Services;

/// <summary>Opens nothing; remembers every address it was asked to open, for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];

    /// <summary>The addresses asked for so far, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <inheritdoc/>
    public void Open(string url) => opened.Add(url);
}
