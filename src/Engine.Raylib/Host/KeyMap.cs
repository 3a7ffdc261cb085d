/*
 * Holds one table of key pairs that InputReader uses in two ways: it walks Pairs to poll held and
 * repeating keys, and calls FromRaylib to translate keys taken from raylib's press queue. A key
 * missing from the table is ignored on both routes, so a new engine key needs only a new pair
 * here.
 */
using ConveyorHeist.Engine.Input;
using Raylib_cs;

namespace ConveyorHeist.Engine.Raylib.Host;

/// <summary>Which raylib key stands for each engine <see cref="Key"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// An engine key may appear twice, as Enter does for the main and keypad keys, but a raylib key
    /// may not: a duplicate makes ToDictionary throw when the class is initialised.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.E, KeyboardKey.E), (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.F, KeyboardKey.F),
        (Key.N, KeyboardKey.N), (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P), (Key.T, KeyboardKey.T),
        (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X), (Key.C, KeyboardKey.C), (Key.Z, KeyboardKey.Z),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Tab, KeyboardKey.Tab), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven), (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
    ];

    /// <summary>
    /// Must stay below Pairs, because static fields are initialised in textual order and Pairs
    /// would still be null here.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Pairs.ToDictionary(p => p.Raylib, p => p.Key);

    /// <summary>
    /// Key.None marks an unmapped key, which InputReader drops.
    /// </summary>
    public static Key FromRaylib(KeyboardKey key) => ByRaylib.TryGetValue(key, out var k) ? k : Key.None;
}
