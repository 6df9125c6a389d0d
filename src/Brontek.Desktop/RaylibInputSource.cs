/*
 * Builds one input snapshot per poll from Raylib's mouse, keyboard and character state. Held keys
 * are read as current state, while presses and typed characters come from queues that Poll
 * empties, so a second poll in the same frame would miss them. Keys pass through a fixed map to
 * the engine's codes, and those outside it are dropped.
 */
using Brontek.Engine;
using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>The mouse as the pointer (mapped into the letter-boxed frame) and the keyboard.</summary>
internal sealed class RaylibInputSource(Func<Letterbox> viewport) : IInputSource
{
    private static readonly Dictionary<KeyboardKey, KeyCode> Keys = BuildKeyMap();

    public InputSnapshot Poll()
    {
        var s = new InputSnapshot();
        var mouse = Raylib.GetMousePosition();
        // The letterbox is asked for at every poll, so the pointer follows a change of window
        // size.
        s.pointer = viewport().WindowToFrame(mouse.X, mouse.Y);
        s.pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        s.pointerTapped = Raylib.IsMouseButtonPressed(MouseButton.Left) && !s.pointerDown;
        s.wheel = Raylib.GetMouseWheelMove();
        foreach (var (rl, key) in Keys)
        {
            if (Raylib.IsKeyDown(rl))
            {
                s.keysDown.Add(key);
            }
        }
        // The queue also holds keys pressed and released between two frames.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (Keys.TryGetValue(k, out var key))
            {
                s.keysPressed.Add(key);
            }
        }
        var typed = new System.Text.StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Skips values that are not Unicode scalars, such as lone surrogates, for which the
            // Rune constructor would throw.
            if (System.Text.Rune.IsValid(c))
            {
                // A character above U+FFFF becomes two chars here, which a plain cast to char
                // would cut short.
                typed.Append(new System.Text.Rune(c).ToString());
            }
        }
        s.typed = typed.ToString();
        return s;
    }

    private static Dictionary<KeyboardKey, KeyCode> BuildKeyMap()
    {
        var map = new Dictionary<KeyboardKey, KeyCode>();
        for (var i = 0; i < 26; i++)
        {
            // Counts on both enums listing letters in a row: i = 25 pairs Z with Z. The digit and
            // function key loops need the same of their ranges.
            map[KeyboardKey.A + i] = KeyCode.A + i;
        }
        for (var i = 0; i < 10; i++)
        {
            map[KeyboardKey.Zero + i] = KeyCode.Alpha0 + i;
        }
        for (var i = 0; i < 12; i++)
        {
            map[KeyboardKey.F1 + i] = KeyCode.F1 + i;
        }
        map[KeyboardKey.Space] = KeyCode.Space;
        map[KeyboardKey.Enter] = KeyCode.Return;
        // Kept apart from the main Enter key, so code that accepts either has to check both codes.
        map[KeyboardKey.KpEnter] = KeyCode.KeypadEnter;
        map[KeyboardKey.Escape] = KeyCode.Escape;
        map[KeyboardKey.Backspace] = KeyCode.Backspace;
        map[KeyboardKey.Tab] = KeyCode.Tab;
        map[KeyboardKey.Delete] = KeyCode.Delete;
        map[KeyboardKey.Left] = KeyCode.LeftArrow;
        map[KeyboardKey.Right] = KeyCode.RightArrow;
        map[KeyboardKey.Up] = KeyCode.UpArrow;
        map[KeyboardKey.Down] = KeyCode.DownArrow;
        map[KeyboardKey.LeftShift] = KeyCode.LeftShift;
        map[KeyboardKey.RightShift] = KeyCode.RightShift;
        map[KeyboardKey.LeftControl] = KeyCode.LeftControl;
        map[KeyboardKey.RightControl] = KeyCode.RightControl;
        map[KeyboardKey.LeftAlt] = KeyCode.LeftAlt;
        map[KeyboardKey.RightAlt] = KeyCode.RightAlt;
        map[KeyboardKey.PageUp] = KeyCode.PageUp;
        map[KeyboardKey.PageDown] = KeyCode.PageDown;
        map[KeyboardKey.Home] = KeyCode.Home;
        map[KeyboardKey.End] = KeyCode.End;
        return map;
    }
}
