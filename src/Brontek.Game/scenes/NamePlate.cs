using Brontek.Engine;
using Brontek.Platform;

namespace GameSystem;

/// <summary>Keeps the hub's name plate on the player's name and applied title, whenever either or the language changes.</summary>
public sealed class NamePlate : MonoBehaviour
{
    public Text label = null!;
    private (string Name, int Prefix, int Suffix, string Language) shown;

    protected override void Update()
    {
        var data = GameDataManager.Instance;
        var now = (ShownName(), data.AppliedPrefix, data.AppliedSuffix, Localization.CurrentLanguage);
        if (now == shown && label.text.Length > 0)
        {
            return;
        }
        shown = now;
        label.text = TitleWords.NamePlate(now.Item1, now.Item2, now.Item3);
    }

    // Offline nobody is signed in, and the player's own name is still the one to show.
    private static string ShownName()
    {
        if (!PlatformServices.IsConfigured)
        {
            return "";
        }
        var service = PlatformServices.GameService;
        return service.UserName is { Length: > 0 } signedIn ? signedIn : service.ChosenName;
    }
}
