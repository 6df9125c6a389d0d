namespace Brontek.Engine;

/// <summary>A control that runs <see cref="onClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    // A tap counts only if the button was ready when the finger came down, not just when it lifted.
    private bool pressedReady;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        pressedReady = isActiveAndEnabled && IsInteractable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (pressedReady)
        {
            Press();
        }
        pressedReady = false;
    }

    /// <summary>Clicks the button from code, as the pointer would.</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            onClick.Invoke();
        }
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        onClick = onClick.CloneListeners();
    }
}
