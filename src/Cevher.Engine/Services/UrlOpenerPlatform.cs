namespace Cevher.Engine.Services;

/// <summary>Which system opener <see cref="SystemUrlOpener"/> uses.</summary>
internal enum UrlOpenerPlatform
{
    Unix,
    MacOS,
    Windows,
}
