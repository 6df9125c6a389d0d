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

    public static bool GetKey(KeyCode key) => !S.keysSuspended && S.keys.Contains(key);

    public static bool GetKeyDown(KeyCode key) => !S.keysSuspended && S.keysDownThisFrame.Contains(key);

    public static bool GetKeyUp(KeyCode key) => !S.keysSuspended && S.keysUpThisFrame.Contains(key);

    public static bool anyKeyDown => (!S.keysSuspended && S.keysDownThisFrame.Count > 0) || S.pressedThisFrame;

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
