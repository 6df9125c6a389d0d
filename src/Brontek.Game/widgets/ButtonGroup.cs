/*
 * Keeps a list of buttons and, apart from it, the active one; assigning ActiveButton moves the
 * mark through SetMark.
 */
using System.Collections;
using Brontek.Engine;

namespace GameSystem;

/// <summary>Buttons of which one is marked: its last child object (the selection mark) is shown, the others' hidden.</summary>
public class ButtonGroup : IEnumerable<Button>
{
    public List<Button> buttons = [];
    public Button? activeButton;

    public Button this[int index] => buttons[index];

    public int Length => buttons.Count;

    public Button? ActiveButton
    {
        get => activeButton;
        set
        {
            // Hiding comes before showing, so assigning the button that is already active leaves
            // its mark on. Assigning null only hides the old mark.
            if (activeButton is not null)
            {
                SetMark(activeButton, false);
            }
            activeButton = value;
            if (value is not null)
            {
                SetMark(value, true);
            }
        }
    }

    /// <summary>
    /// Adding leaves the marks as they are; only an ActiveButton assignment switches them.
    /// </summary>
    public void Add(Button button) => buttons.Add(button);

    /// <summary>Takes out the first occurrence only.</summary>
    public void Remove(Button button) => buttons.Remove(button);

    /// <summary>
    /// Empties the list alone; activeButton and its mark stay.
    /// </summary>
    public void Clear() => buttons.Clear();

    public IEnumerator<Button> GetEnumerator() => buttons.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static void SetMark(Button button, bool shown)
    {
        if (!Brontek.Engine.Object.IsAlive(button))
        {
            return;
        }
        var t = button.transform;
        // A button without children has no mark to switch; with three children, the one at index 2
        // is the mark.
        if (t.childCount > 0)
        {
            t.GetChild(t.childCount - 1).gameObject.SetActive(shown);
        }
    }
}
