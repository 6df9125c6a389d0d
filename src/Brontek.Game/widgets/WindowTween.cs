using Brontek.Engine;

namespace GameSystem;

/// <summary>
/// Opens a window with a pop and a fade and closes it with a quick shrink and fade. Real
/// time, so windows still animate while the game is paused behind the exit window. The
/// window takes taps only once it has opened (a quick second tap meant for what lay under
/// it is swallowed), none while it closes, and a scene killing all its tweens cannot leave
/// it half open.
/// </summary>
public sealed class WindowTween : MonoBehaviour
{
    public const float OpenSeconds = 0.22f;
    public const float CloseSeconds = 0.12f;

    public RectTransform? panel;
    public CanvasGroup? group;

    private Tween ready;

    public bool IsClosing { get; private set; }

    /// <summary>Hides <paramref name="window"/> through its close animation when it has one.</summary>
    public static void Hide(GameObject window)
    {
        var wt = window.GetComponent<WindowTween>();
        if (wt is null || !window.activeInHierarchy)
        {
            window.SetActive(false);
            return;
        }
        wt.Close();
    }

    /// <summary>Shows <paramref name="window"/>, turning it back if it was on its way out.</summary>
    public static void Show(GameObject window)
    {
        if (window.activeSelf && window.GetComponent<WindowTween>() is { IsClosing: true } wt)
        {
            wt.OnEnable();
            return;
        }
        window.SetActive(true);
    }

    /// <summary>Shown and not on its way out.</summary>
    public static bool IsShown(GameObject window) =>
        window.activeSelf && window.GetComponent<WindowTween>() is not { IsClosing: true };

    public void Close()
    {
        if (IsClosing)
        {
            return;
        }
        IsClosing = true;
        Kill();
        panel?.ScaleTo(0.9f, CloseSeconds).SetRealTime().SetEase(Ease.InQuad).SetKeepOnKillAll();
        if (group is not null)
        {
            group.interactable = false;
            group.FadeTo(0, CloseSeconds).SetRealTime().SetKeepOnKillAll().OnComplete(Finish);
        }
        else
        {
            Tween.DelayedCall(CloseSeconds, Finish).SetKeepOnKillAll();
        }
    }

    protected override void OnEnable()
    {
        IsClosing = false;
        Kill();
        if (panel is not null)
        {
            panel.localScale = new Vector3(0.86f, 0.86f, 1);
            panel.ScaleTo(1f, OpenSeconds).SetRealTime().SetEase(Ease.OutBack).SetKeepOnKillAll();
        }
        if (group is not null)
        {
            group.alpha = 0;
            group.interactable = false;
            group.FadeTo(1, OpenSeconds * 0.7f).SetRealTime().SetKeepOnKillAll();
            ready = Tween.DelayedCall(OpenSeconds, Ready).SetKeepOnKillAll();
        }
    }

    private void Ready()
    {
        if (!IsClosing && group is not null && IsAlive(this))
        {
            group.interactable = true;
        }
    }

    private void Finish()
    {
        if (IsClosing && IsAlive(this))
        {
            gameObject.SetActive(false);
        }
    }

    private void Kill()
    {
        ready.Kill();
        if (panel is not null)
        {
            Tween.KillTweensOf(panel);
        }
        if (group is not null)
        {
            Tween.KillTweensOf(group);
        }
    }
}
