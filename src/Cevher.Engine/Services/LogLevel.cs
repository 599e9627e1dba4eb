namespace Cevher.Engine.Services;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Developer information; the player never needs it.</summary>
    Debug,

    /// <summary>Something went wrong and was handled; worth a look.</summary>
    Error,
}
