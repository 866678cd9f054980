namespace OrbitDrift.Engine.Input;

/// <summary>The keys the engine and the game read.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    F11,
    Left,
    Right,
    Up,
    Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Tab,
    /// <summary>Either shift key.</summary>
    Shift,
    /// <summary>Any connected gamepad's bottom face button (the main button).</summary>
    GamepadA,
    /// <summary>Any connected gamepad's right face button (back).</summary>
    GamepadB,
    GamepadStart,
    /// <summary>Any gamepad's d-pad, or its left stick pushed well over.</summary>
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
}
