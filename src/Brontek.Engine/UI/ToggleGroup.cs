/*
 * Holds the toggles registered with it and switches the others off when one goes on. Toggles join
 * when enabled and leave when disabled, so disabled ones do not count. Toggle.Set stores its own
 * new state before calling NotifyToggleOn; the others then find another toggle on and may go off.
 */
namespace Brontek.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    private List<Toggle> toggles = [];

    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => toggles;

    public void RegisterToggle(Toggle toggle)
    {
        // Both the group setter and OnEnable of Toggle register, so a repeat must be harmless.
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns off every other toggle of the group.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Works on a copy, because listeners may enable or disable toggles and so change the list.
        foreach (var t in toggles.ToArray())
        {
            if (t != toggle && t.isOn)
            {
                if (sendCallback)
                {
                    t.isOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.isOn)
            {
                return true;
            }
        }
        return false;
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in toggles)
        {
            if (t != toggle && t.isOn)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The toggles that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        // Runs lazily over the live list; registering or removing a toggle during the enumeration
        // makes it throw.
        foreach (var t in toggles)
        {
            if (t.isOn)
            {
                yield return t;
            }
        }
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var old = allowSwitchOff;
        // Without this, Toggle.Set would refuse to switch off the last toggle that is on.
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback)
            {
                t.isOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }
        allowSwitchOff = old;
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        // The copy's toggles register themselves as they wake.
        toggles = [];
    }
}
