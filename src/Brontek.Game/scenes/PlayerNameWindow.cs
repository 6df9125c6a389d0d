using Brontek.Engine;
using Brontek.Platform;

namespace GameSystem;

/// <summary>
/// Asks the player's name: once at the first start (no way around it but a name), and from the settings
/// (with a close button). The name rule is the one other players' names keep online.
/// </summary>
public sealed class PlayerNameWindow : MonoBehaviour
{
    public InputField field = null!;
    public Button confirm = null!;
    public Button close = null!;

    private Action? done;
    private bool firstStart;

    /// <summary>True while the player has no chosen name and the game service can keep one.</summary>
    public static bool NeedsAsking => PlatformServices.IsConfigured && PlatformServices.GameService.ChosenName.Length == 0;

    /// <summary>Opens the window; <paramref name="onDone"/> runs once a name has been kept.</summary>
    public void Open(bool firstStart, Action? onDone)
    {
        done = onDone;
        this.firstStart = firstStart;
        close.gameObject.SetActive(!firstStart);
        field.text = PlatformServices.IsConfigured ? PlatformServices.GameService.ChosenName : "";
        Refresh(field.text);
        WindowTween.Show(gameObject);
        field.ActivateInputField();
    }

    public void Confirm()
    {
        if (!WindowTween.IsShown(gameObject) || !PlatformServices.IsConfigured)
        {
            return;
        }
        if (!PlatformServices.GameService.SetPlayerName(field.text.Trim()))
        {
            Refresh(field.text);
            return;
        }
        Finish();
        var then = done;
        done = null;
        then?.Invoke();
    }

    public void Cancel()
    {
        done = null;
        Finish();
    }

    private void Finish()
    {
        field.DeactivateInputField();
        // At the first start the sign-in's loading window takes over at once, and the scene may change
        // before a closing animation ends: the window goes at once there.
        if (firstStart)
        {
            gameObject.SetActive(false);
        }
        else
        {
            WindowTween.Hide(gameObject);
        }
    }

    /// <summary>The confirm button is available only for a name the rule accepts.</summary>
    public void Refresh(string text) => confirm.interactable = AccountNames.IsAcceptable(text.Trim());
}
