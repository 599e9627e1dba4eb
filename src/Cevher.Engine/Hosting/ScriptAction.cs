namespace Cevher.Engine.Hosting;

/// <summary>What a script event does.</summary>
public enum ScriptAction
{
    Down,
    Drag,
    Up,
    Key,
    Call,
    Set,
    Store,
}
