namespace Cevher.Engine.Services;

/// <summary>Opens a web address outside the game, such as the store page or the privacy policy.</summary>
public interface IUrlOpener
{
    /// <summary>Asks for <paramref name="url"/> to be opened. Failures are logged, never thrown.</summary>
    void Open(string url);
}
