using Brontek.Engine;
using Brontek.Platform;

namespace GameSystem;

/// <summary>Shows the player's chosen name while it is on screen, so a rename shows at once.</summary>
public sealed class PlayerNameLabel : MonoBehaviour
{
    public Text label = null!;

    protected override void Update()
    {
        var name = PlatformServices.IsConfigured ? PlatformServices.GameService.ChosenName : "";
        if (label.text != name)
        {
            label.text = name;
        }
    }
}
