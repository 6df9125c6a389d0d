namespace Brontek.Engine;

/// <summary>Pointer (as touch) and keys, as read at the start of the frame.</summary>
public static class Input
{
    private static InputState S => GameLoop.Current.Input;

    /// <summary>The pointer in frame pixels, origin bottom-left, y up.</summary>
    public static Vector3 mousePosition => S.pointer;

    /// <summary>How far the pointer moved since the last frame.</summary>
    public static Vector2 pointerDelta => S.pointer - S.previousPointer;

    public static bool GetMouseButton(int button) => button == 0 && S.down;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.pressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && S.releasedThisFrame;

    public static float mouseScrollDelta => S.wheel;

    public static bool GetKey(KeyCode key) => KeysFree && S.keys.Contains(key);

    public static bool GetKeyDown(KeyCode key) => KeysFree && S.keysDownThisFrame.Contains(key);

    public static bool GetKeyUp(KeyCode key) => KeysFree && S.keysUpThisFrame.Contains(key);

    public static bool anyKeyDown => (KeysFree && S.keysDownThisFrame.Count > 0) || S.pressedThisFrame;

    /// <summary>The characters typed this frame; a text field with the focus takes them.</summary>
    public static string inputString => S.keysSuspended ? "" : S.typed;

    // While a text field has the keyboard, the keys that stand for buttons must not fire as letters are typed.
    private static bool KeysFree => !S.keysSuspended && S.textFocus is null;

    /// <summary>
    /// While set the keyboard reads as released, as when something outside the game (a full-screen
    /// ad) has the focus; the pointer still works for what covers the game.
    /// </summary>
    public static bool keysSuspended
    {
        get => S.keysSuspended;
        set => S.keysSuspended = value;
    }
}

internal sealed class InputState
{
    public Vector2 pointer;
    public Vector2 previousPointer;
    public bool down;
    public bool pressedThisFrame;
    public bool releasedThisFrame;
    public float wheel;
    public bool keysSuspended;
    public string typed = "";

    /// <summary>The text field that has the keyboard, if any.</summary>
    public object? textFocus;
    public readonly HashSet<KeyCode> keys = [];
    public readonly HashSet<KeyCode> keysDownThisFrame = [];
    public readonly HashSet<KeyCode> keysUpThisFrame = [];

    public void BeginFrame(InputSnapshot s)
    {
        previousPointer = pointer;
        pointer = s.pointer;
        var wasDown = down;
        down = s.pointerDown;
        pressedThisFrame = (down && !wasDown) || s.pointerTapped;
        releasedThisFrame = (!down && wasDown) || (s.pointerTapped && !down);
        wheel = s.wheel;
        typed = s.typed;
        keysDownThisFrame.Clear();
        keysUpThisFrame.Clear();
        foreach (var k in s.keysDown)
        {
            if (!keys.Contains(k))
            {
                keysDownThisFrame.Add(k);
            }
        }
        foreach (var k in s.keysPressed)
        {
            if (!keys.Contains(k))
            {
                keysDownThisFrame.Add(k);
            }
        }
        foreach (var k in keys)
        {
            if (!s.keysDown.Contains(k))
            {
                keysUpThisFrame.Add(k);
            }
        }
        keys.Clear();
        keys.UnionWith(s.keysDown);
    }
}
