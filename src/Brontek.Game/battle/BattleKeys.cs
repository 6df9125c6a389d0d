using Brontek.Engine;

/// <summary>
/// Keys 1, 2 and 3 press the rock, scissors and paper buttons, as a tap would, and only where a
/// tap could: not through the loading window, an ad, a dialogue or the result window.
/// </summary>
public sealed class BattleKeys : MonoBehaviour
{
    private static readonly KeyCode[] Keys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];

    public Button[] actionButtons = [];

    protected override void Update()
    {
        for (var i = 0; i < Keys.Length && i < actionButtons.Length; i++)
        {
            if (Input.GetKeyDown(Keys[i]) && EventSystem.TapReaches(actionButtons[i].gameObject))
            {
                actionButtons[i].Press();
            }
        }
    }
}
