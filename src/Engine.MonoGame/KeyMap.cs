/*
 * Translates a framework key code into the engine's own key by value alone, with no state and no
 * failure path. Contiguous runs are shifted by their offset from the run's first key; the
 * remaining keys go through a switch.
 */
using WhiskerAge.Engine.Inputs;

using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>The framework's key codes to ours; keys we have no name for map to <see cref="Key.None"/>.</summary>
internal static class KeyMap
{
    public static Key ToKey(Keys key)
    {
        // Subtracting two enum values gives a plain integer, so Keys.C is offset 2 and becomes
        // Key.A + 2. This holds only while Key declares its letters consecutively in the same
        // order; the ranges below need the same of digits and function keys.
        if (key is >= Keys.A and <= Keys.Z)
            return Key.A + (key - Keys.A);
        if (key is >= Keys.D0 and <= Keys.D9)
            return Key.D0 + (key - Keys.D0);
        // Numpad digits land on the same keys as the top row: NumPad7 and D7 both give Key.D0 + 7,
        // so callers cannot tell them apart.
        if (key is >= Keys.NumPad0 and <= Keys.NumPad9)
            return Key.D0 + (key - Keys.NumPad0);
        if (key is >= Keys.F1 and <= Keys.F12)
            return Key.F1 + (key - Keys.F1);

        // The "or" arms merge keys too, so the mapping cannot be reversed: OemMinus and the
        // numpad's Subtract both arrive as Key.Minus.
        return key switch
        {
            Keys.Back => Key.Backspace,
            Keys.Tab => Key.Tab,
            Keys.Enter => Key.Enter,
            Keys.Escape => Key.Escape,
            Keys.Space => Key.Space,
            Keys.PageUp => Key.PageUp,
            Keys.PageDown => Key.PageDown,
            Keys.End => Key.End,
            Keys.Home => Key.Home,
            Keys.Left => Key.Left,
            Keys.Up => Key.Up,
            Keys.Right => Key.Right,
            Keys.Down => Key.Down,
            Keys.Insert => Key.Insert,
            Keys.Delete => Key.Delete,
            Keys.LeftShift => Key.LeftShift,
            Keys.RightShift => Key.RightShift,
            Keys.LeftControl => Key.LeftControl,
            Keys.RightControl => Key.RightControl,
            Keys.LeftAlt => Key.LeftAlt,
            Keys.RightAlt => Key.RightAlt,
            Keys.OemTilde => Key.BackQuote,
            Keys.OemMinus or Keys.Subtract => Key.Minus,
            Keys.OemPlus => Key.Equals,
            Keys.OemComma => Key.Comma,
            Keys.OemPeriod or Keys.Decimal => Key.Period,
            Keys.OemQuestion or Keys.Divide => Key.Slash,
            Keys.OemSemicolon => Key.Semicolon,
            Keys.OemQuotes => Key.Quote,
            Keys.OemOpenBrackets => Key.LeftBracket,
            Keys.OemCloseBrackets => Key.RightBracket,
            Keys.OemPipe or Keys.OemBackslash => Key.Backslash,
            _ => Key.None,
        };
    }
}
