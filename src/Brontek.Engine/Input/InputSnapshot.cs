namespace Brontek.Engine;

/// <summary>The raw state of the input devices at the start of a frame.</summary>
public sealed class InputSnapshot
{
    /// <summary>The pointer in frame pixels, origin bottom-left, y up.</summary>
    public Vector2 pointer;

    /// <summary>The primary button or a touch is held.</summary>
    public bool pointerDown;

    /// <summary>Wheel movement since the last frame; positive scrolls up.</summary>
    public float wheel;

    public readonly HashSet<KeyCode> keysDown = [];

    /// <summary>Keys that went down and up again within one frame still count as pressed.</summary>
    public readonly HashSet<KeyCode> keysPressed = [];

    /// <summary>A press and release of the pointer within one frame.</summary>
    public bool pointerTapped;

    /// <summary>The characters typed since the last frame, as the keyboard layout and input method made them.</summary>
    public string typed = "";
}

/// <summary>Where the input comes from: the window on the desktop, the test host in tests.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
}

/// <summary>Input set by hand (tests, headless runs).</summary>
public sealed class ManualInputSource : IInputSource
{
    public InputSnapshot State { get; } = new();

    public InputSnapshot Poll()
    {
        var copy = new InputSnapshot
        {
            pointer = State.pointer,
            pointerDown = State.pointerDown,
            wheel = State.wheel,
            pointerTapped = State.pointerTapped,
            typed = State.typed,
        };
        copy.keysDown.UnionWith(State.keysDown);
        copy.keysPressed.UnionWith(State.keysPressed);
        State.keysPressed.Clear();
        State.wheel = 0;
        State.pointerTapped = false;
        State.typed = "";
        return copy;
    }
}
