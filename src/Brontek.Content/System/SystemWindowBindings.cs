using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.SystemUI;

/// <summary>
/// The persistent UI's own button bindings. They are attached when the copy of the template
/// wakes, so they act on the copy's windows rather than on the template's.
/// </summary>
internal sealed class SystemWindowBindings : MonoBehaviour
{
    public UIManager ui = null!;
    public Button exit = null!;
    public Button cancel = null!;
    public Button infoClose = null!;
    public Button infoCorner = null!;
    public Button settingsClose = null!;
    public Button noticeClose = null!;
    public Button exitClose = null!;
    public Button rename = null!;
    public Button nameConfirm = null!;
    public Button nameClose = null!;
    public InputField nameField = null!;

    protected override void Awake()
    {
        exit.onClick.AddListener(ui.GameExit);
        // Closing the exit window resumes the game, as a second back key press does.
        cancel.onClick.AddListener(() =>
        {
            ui.HideWindow(ui.androidExitWindow);
            ui.HideAds();
            ui.SetTimeScale(1);
            ui.SI?.BGScrollReStart();
        });
        infoClose.onClick.AddListener(() => ui.HideWindow(ui.gameInfoWindow));
        // A window's corner button leaves it the way its own button does.
        SameAs(infoCorner, infoClose);
        SameAs(settingsClose, ui.toGame);
        SameAs(noticeClose, ui.toSettings);
        SameAs(exitClose, cancel);
        var asker = ui.playerNameWindow;
        rename.onClick.AddListener(() => asker.Open(firstStart: false, null));
        nameConfirm.onClick.AddListener(asker.Confirm);
        nameClose.onClick.AddListener(asker.Cancel);
        nameField.onValueChanged = asker.Refresh;
        nameField.onSubmit = _ => asker.Confirm();
    }

    private static void SameAs(Button corner, Button wayOut) => corner.onClick.AddListener(wayOut.onClick.Invoke);
}
