/*
 * Names the keys that InputState takes as raw state and answers for.
 */
namespace Bubblefall.Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    /// <summary>
    /// Value 0, so default(Key) counts as the back key.
    /// </summary>
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F11,
    F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}
