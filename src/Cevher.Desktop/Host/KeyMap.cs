/*
 * Builds one fixed table of key pairs on first use, which InputFeeder.Feed walks on each call to
 * copy raylib's key-down state into the engine's input; a key without a pair here is not fed by
 * that loop.
 */
using Cevher.Engine.Input;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>The engine's keys and the raylib keys they sit on (US layout positions).</summary>
internal static class KeyMap
{
    /// <summary>Every engine key with its raylib key.</summary>
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Native)> All = Build();

    private static List<(Key, KeyboardKey)> Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Adding i to both enums pairs the right letters only while each declares A to Z
        // consecutively: i = 2 must be C on both sides.
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            // Same rule for the digits, starting from zero: i = 3 gives D0 + 3 and
            // KeyboardKey.Three.
            map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        }
        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        // Paired by name because raylib's codes here form no single run: Space is 32, Escape 256,
        // Enter 257.
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return map;
    }
}
