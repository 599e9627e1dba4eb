namespace Cevher.Engine.UI;

/// <summary>Which gamepad stick an on-screen stick also reads.</summary>
public enum GamepadStick
{
    None,
    Left,
    Right,
}
