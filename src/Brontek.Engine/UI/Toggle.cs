namespace Brontek.Engine;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/>; <see cref="graphic"/> shows only while
/// on; in a <see cref="ToggleGroup"/> at most one toggle is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue;
    private ToggleGroup? groupValue;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;

    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            groupValue?.UnregisterToggle(this);
            groupValue = value;
            if (value is not null && isActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (isOnValue)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    /// <summary>Sets the state without running <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            isOn = !isOnValue;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        groupValue?.RegisterToggle(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        groupValue?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        var g = groupValue;
        // In a group that must keep one toggle on, the last one on stays on.
        if (!value && isOnValue && g is not null && g.isActiveAndEnabled && !g.allowSwitchOff && !g.AnyOtherOn(this))
        {
            return;
        }
        if (isOnValue == value)
        {
            return;
        }
        isOnValue = value;
        ShowGraphic();
        if (value && g is not null && g.isActiveAndEnabled)
        {
            g.NotifyToggleOn(this, notify);
        }
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic is not null)
        {
            var t = graphic.tint;
            graphic.tint = new Color(t.r, t.g, t.b, isOnValue ? 1 : 0);
        }
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        onValueChanged = onValueChanged.CloneListeners();
    }
}
