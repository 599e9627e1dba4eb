namespace Cevher.Engine.Hosting;

/// <summary>A script that cannot be read or is not valid; the message is one line for the user.</summary>
public sealed class InputScriptException(string message) : Exception(message);
