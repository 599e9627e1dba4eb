namespace Cevher.Engine.Input;

/// <summary>
/// One finger (or the mouse's left button, finger 0) this frame. Positions are screen pixels,
/// origin top-left, y down.
/// </summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase);
