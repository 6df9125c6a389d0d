using Brontek.Engine;

namespace GameSystem;

/// <summary>Where every scene finds the alert line; empty until the persistent UI registers it.</summary>
public static class AlertLocator
{
    private sealed class Slot
    {
        public IAlert? alert;
    }

    public static IAlert? GetAlert => GameLoop.Current.Services.Get<Slot>().alert;

    public static void Init(CanvasGroup group, Localize loc, GameObject popupGroup) =>
        GameLoop.Current.Services.Get<Slot>().alert = new Alert(group, loc, popupGroup);
}
