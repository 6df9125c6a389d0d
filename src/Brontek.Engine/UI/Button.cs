namespace Brontek.Engine;

/// <summary>A control that runs <see cref="onClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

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
