namespace Brontek.Engine.Testing;

/// <summary>
/// Runs the real game loop headless with a fixed time step: loads scenes, finds objects by
/// path, clicks, drags, presses keys and advances time. Each host has its own data folder.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly bool ownsDataFolder;

    /// <summary>
    /// Puts the run's outside services (those the engine knows nothing of) in place for each new host:
    /// the one place a test assembly configures them, as the desktop does at start-up.
    /// </summary>
    public static event Action<GameHost>? Starting;

    public GameHost(string? dataFolder = null, float step = 1f / 60f)
    {
        Step = step;
        ownsDataFolder = dataFolder is null;
        DataFolderPath = dataFolder ?? Path.Combine(Path.GetTempPath(), "brontek-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolderPath);
        DataFolder.Path = DataFolderPath;
        SettingsStore.Reload();
        AppConfig.Reload();
        AppConfig.ClearOverrides();
        Localization.Reset();
        Localization.SystemLocale = "en-US";
        Renderer = new HeadlessRenderBackend();
        Audio = new HeadlessAudioBackend();
        Input = new ManualInputSource();
        App = new HeadlessAppHost();
        Loop = new GameLoop(Renderer, Audio, Input, App);
        Loop.BindToCurrentThread();
        Log.AddSink(Logs);
        Starting?.Invoke(this);
    }

    public float Step { get; }
    public string DataFolderPath { get; }
    public GameLoop Loop { get; }
    public HeadlessRenderBackend Renderer { get; }
    public HeadlessAudioBackend Audio { get; }
    public ManualInputSource Input { get; }
    public HeadlessAppHost App { get; }
    public MemoryLogSink Logs { get; } = new();

    /// <summary>Errors logged so far (exceptions caught by the engine included).</summary>
    public IEnumerable<string> Errors => Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>Loads a scene and runs the frame that builds it.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Frames(1);
    }

    /// <summary>Runs frames of one time step each, drawing each one.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Tick(Step);
            Loop.Render();
        }
    }

    /// <summary>Advances real (and, at time scale 1, game) time by whole steps.</summary>
    public void Advance(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / Step - 1e-4f)));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="timeoutSeconds"/>.</summary>
    public bool AdvanceUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        var frames = (int)(timeoutSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Frames(1);
        }
        return condition();
    }

    /// <summary>The active object at a path ("Root/Child"), or a single name at any depth; throws when missing.</summary>
    public GameObject Find(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"no active object at {path}");

    public GameObject? TryFind(string path) => GameObject.Find(path);

    /// <summary>The frame point (y up) at the centre of a UI element or a world object.</summary>
    public static Vector2 ScreenPointOf(GameObject go)
    {
        if (go.transform is RectTransform rt)
        {
            return rt.localToWorldMatrix.Apply(rt.rect.center);
        }
        var cam = Camera.main ?? throw new InvalidOperationException("no camera to find a world object on screen");
        return cam.WorldToScreenPoint(go.transform.position);
    }

    public void Click(string path) => Click(Find(path));

    public void Click(GameObject go) => ClickAt(ScreenPointOf(go));

    /// <summary>Presses and releases the pointer at a frame point, a frame each.</summary>
    public void ClickAt(Vector2 screen)
    {
        Input.State.pointer = screen;
        Frames(1);
        Input.State.pointerDown = true;
        Frames(1);
        Input.State.pointerDown = false;
        Frames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Input.State.pointer = from;
        Frames(1);
        Input.State.pointerDown = true;
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Input.State.pointer = Vector2.Lerp(from, to, i / (float)steps);
            Frames(1);
        }
        if (release)
        {
            Input.State.pointerDown = false;
            Frames(1);
        }
    }

    public void PointerDown(Vector2 screen)
    {
        Input.State.pointer = screen;
        Input.State.pointerDown = true;
        Frames(1);
    }

    public void PointerUp()
    {
        Input.State.pointerDown = false;
        Frames(1);
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public void PressKey(KeyCode key)
    {
        Input.State.keysPressed.Add(key);
        Frames(1);
    }

    /// <summary>Types text as the keyboard would, in one frame.</summary>
    public void Type(string text)
    {
        Input.State.typed += text;
        Frames(1);
    }

    public void HoldKey(KeyCode key, bool down)
    {
        if (down)
        {
            Input.State.keysDown.Add(key);
        }
        else
        {
            Input.State.keysDown.Remove(key);
        }
        Frames(1);
    }

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        SynchronizationContext.SetSynchronizationContext(null);
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolderPath, true);
            }
            catch (IOException)
            {
                // A file still open by a worker thread; the temp folder is cleaned by the system.
            }
        }
    }
}
