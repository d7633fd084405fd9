namespace Kivo.Engine;

/// <summary>Keys the game and its tools read. Hosts map their own key codes onto these.</summary>
public enum Key
{
    None, A, D, S, W, Q, E, R, F, Space, Enter, Escape, Backspace, Tab,
    Left, Right, Up, Down, LeftShift, RightShift, LeftControl, RightControl,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9, F1, F2, F3, F12,
}
