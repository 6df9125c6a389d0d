/*
 * Builds the engineer's dialogue box under a canvas and wires it to the CombineDiaglogueManager it
 * returns. A full-screen button on the root takes the taps and calls the manager's NextQueue,
 * while the manager gets the line's Localize to work with. The box is handed back inactive.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Combine;

/// <summary>The engineer's dialogue box at the foot of the screen; a tap anywhere turns the page.</summary>
internal static class CombineDialogueBox
{
    public const int StartPages = 3;
    public const int EndPages = 2;

    public static CombineDiaglogueManager Build(Transform canvas, TransitionController transition)
    {
        var root = Ui.Fill("DialogueBox", canvas);
        var catcher = root.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        // The catcher is clear but gives the button a graphic to be hit on. Its action is empty
        // because the manager does not exist yet; NextQueue is added once it does.
        var page = Ui.Tinted(catcher, () => { });
        page.transition = Selectable.Transition.None;

        var box = Ui.Picture("Box", root, At.Bottom(40, 128), new Vector2(1080, 190), SystemArt.Panel, sliced: true);
        Ui.Picture("Engineer", box.transform, At.Left(-20, 30), new Vector2(150, 150), CombineArt.Engineer.Value);
        var tag = Ui.Picture("Speaker", box.transform, At.TopLeft(250, -4), new Vector2(240, 52), SystemArt.TitleBar, sliced: true);
        Ui.Term("Name", tag.transform, At.Center(0, 2), new Vector2(220, 44), TextStyles.Title.Sized(24), "Combine/Speaker");
        var line = Ui.Term("Line", box.transform, At.Center(70, -14), new Vector2(860, 120), TextStyles.Body.Sized(30).Colored(Palette.TextLight).Aligned(TextAnchor.MiddleLeft), "Combine/StartDialogues1");
        var next = Ui.Picture("Next", box.transform, At.BottomRight(-46, 36), new Vector2(40, 32), CombineArt.NextMark.Value);
        // Bobs between 36 and 26 without end, in real time so that a paused time scale does not
        // stop it.
        next.rectTransform.AnchoredMoveYTo(26, 0.45f).SetLoops(-1, LoopType.Yoyo).SetRealTime();

        var manager = root.gameObject.AddComponent<CombineDiaglogueManager>();
        manager.startPage = StartPages;
        manager.endPage = EndPages;
        manager.dialogueCanvas = root.gameObject;
        manager.dialogueText = Ui.Localized(line);
        manager.printDialogueButton = page;
        manager.transition = transition;
        page.onClick.AddListener(manager.NextQueue);
        // The manager sits on this same object, so it too stays inactive until the root is
        // switched on.
        root.gameObject.SetActive(false);
        return manager;
    }
}
