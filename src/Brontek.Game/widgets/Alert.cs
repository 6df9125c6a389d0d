/*
 * Each ShowAlert fills in the text and makes the group opaque, then a 2-second delay leads to
 * Fade, whose 1-second tween ends by deactivating the group: about 3 seconds for a lone alert.
 */
using Brontek.Engine;

namespace GameSystem;

/// <summary>The alert line of the persistent UI. Its wait and fade run in real time, so they go on while the game is paused.</summary>
public sealed class Alert : IAlert
{
    public const float ShowSeconds = 2f;
    public const float FadeSeconds = 1f;

    public CanvasGroup alertTarget;
    public Localize alertLoc;
    public Text? alertText;
    public GameObject popUpGroup;

    public Alert(CanvasGroup group, Localize loc, GameObject popupGroup)
    {
        alertTarget = group;
        alertLoc = loc;
        alertText = loc.GetComponent<Text>();
        popUpGroup = popupGroup;
    }

    public void ShowAlert(string term, Color color, int size)
    {
        alertLoc.ClearParameters();
        Show(term, color, size);
    }

    /// <summary>
    /// IAlert's default for this overload drops the value, so it is set as a parameter here;
    /// clearing first keeps parameters of an earlier alert out.
    /// </summary>
    public void ShowAlert(string term, Color color, int size, string value)
    {
        alertLoc.ClearParameters();
        alertLoc.SetParameter("$value", value);
        Show(term, color, size);
    }

    private void Show(string term, Color color, int size)
    {
        alertTarget.alpha = 1;
        if (alertText is not null)
        {
            alertText.color = color;
            alertText.fontSize = size;
        }
        alertLoc.Term = term;
        alertTarget.gameObject.SetActive(true);
        // Kept through a kill-all, or a scene stopping its tweens would leave the alert on screen.
        Tween.DelayedCall(ShowSeconds, Fade, realTime: true).SetKeepOnKillAll();
    }

    private void Fade()
    {
        // The group may have been destroyed during the delay.
        if (!Brontek.Engine.Object.IsAlive(alertTarget))
        {
            return;
        }
        alertTarget.FadeTo(0, FadeSeconds).SetRealTime().SetKeepOnKillAll().OnComplete(() => alertTarget.gameObject.SetActive(false));
    }
}
