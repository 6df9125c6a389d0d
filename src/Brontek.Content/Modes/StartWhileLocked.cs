using Brontek.Engine;

namespace Brontek.Content.Modes;

/// <summary>
/// While the chosen opponent is still locked (its unlock box is up) the start button is unavailable,
/// so it never starts a battle against another dino than the one on show.
/// </summary>
internal sealed class StartWhileLocked : MonoBehaviour
{
    public Button start = null!;
    public GameObject unlockBox = null!;

    protected override void Update()
    {
        var available = !unlockBox.activeInHierarchy;
        if (start.interactable != available)
        {
            start.interactable = available;
        }
    }
}
