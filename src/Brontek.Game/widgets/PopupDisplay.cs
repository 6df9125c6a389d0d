/*
 * Popup shows the text at once and chains a 1.5-second wait to a 1-second fade; ManuallyPopupEnd
 * cuts either stage short.
 */
using Brontek.Engine;

namespace GameSystem;

/// <summary>A scene's short notice: one localised text that fades out after a moment, in real time.</summary>
public sealed class PopupDisplay : MonoBehaviour
{
    public const float ShowSeconds = 1.5f;
    public const float FadeSeconds = 1f;

    public Localize popupText = null!;
    public CanvasGroup popupWindow = null!;
    public Tween popupTween;
    public Tween fadeTween;

    public void Popup(string text)
    {
        popupWindow.alpha = 1;
        popupWindow.gameObject.SetActive(true);
        popupText.Term = text;
        popupTween = Tween.DelayedCall(ShowSeconds, () =>
            fadeTween = popupWindow.FadeTo(0, FadeSeconds).SetRealTime().SetKeepOnKillAll().OnComplete(() => popupWindow.gameObject.SetActive(false)), realTime: true).SetKeepOnKillAll();
    }

    public void ManuallyPopupEnd()
    {
        // Killing the wait keeps a fade from starting later, and killing the fade ends one under
        // way. That can leave alpha part way down, which the next Popup sets back to 1.
        popupTween.Kill();
        fadeTween.Kill();
        popupWindow.gameObject.SetActive(false);
    }
}
