/*
 * Shrinks the transform to 0.93 on press and springs it back to 1 when the pointer lifts or
 * leaves. Each change first kills the transform's running tweens, so a quick tap cannot leave two
 * scalings competing.
 */
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>Squashes a button a little while it is held, so a tap is felt.</summary>
internal sealed class PressPop : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        // An object without a Selectable still reacts.
        if (GetComponent<Selectable>() is { } s && !s.IsInteractable())
        {
            return;
        }
        Tween.KillTweensOf(transform);
        transform.ScaleTo(0.93f, 0.06f).SetRealTime();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    private void Release()
    {
        Tween.KillTweensOf(transform);
        transform.ScaleTo(1f, 0.14f).SetRealTime().SetEase(Ease.OutBack);
    }
}
