namespace Cevher.Engine.Hosting;

/// <summary>
/// A script that cannot be read or is not valid, or one of its events that cannot apply to the
/// running game; the message is one line for the user, naming the event.
/// </summary>
public sealed class InputScriptException(string message) : Exception(message);
