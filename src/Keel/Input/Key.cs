namespace Keel.Input;

/// <summary>
/// The keys the game reads. The backend maps its own key codes onto these. A gamepad's buttons are
/// keys too (the Pad… ones, named after the usual layout: A at the bottom of the four face buttons,
/// B on the right), so they travel the same event queue, recordings and replays as the keyboard.
/// </summary>
public enum Key
{
    None = 0,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    PadA,
    PadB,
    PadX,
    PadY,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    PadLeftBumper,
    PadRightBumper,
    PadStart,
    PadSelect,
}
