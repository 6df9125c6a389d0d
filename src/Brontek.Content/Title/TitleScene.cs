/*
 * Builds the title screen as a tree of objects in one Build call and leaves the running of it to
 * the components it wires together. The backdrops and dinos go into the world, the pictures onto a
 * canvas, and their references are handed to the TitleMotionController and TitleManager as they
 * are made. The faded pictures start transparent, and an AlphaLink ties each label to its picture,
 * so code that fades a picture need not know about the text. Skins and the controller's
 * InitializeEvent are queued on a SceneStartHook instead of being run during the build. The order
 * of creation matters, because later siblings on a canvas lie above earlier ones.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.Dinos;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

namespace Brontek.Content.Title;

/// <summary>The title: the dinos' entrance over two backdrops, the logo, the tap to start and a new player's permission popup.</summary>
internal sealed class TitleScene : ISceneBuilder
{
    /// <summary>The three title dinos: number, where each stands, its size and the part level it shows off.</summary>
    private static readonly (int Number, Vector2 At, float Scale, int Level)[] Cast =
    [
        (1, new Vector2(-1.2f, -3.45f), 0.95f, 30),
        (63, new Vector2(-5.4f, -3.25f), 0.72f, 50),
        (1, new Vector2(2.95f, -3.45f), 1.05f, 100),
    ];

    /// <summary>What the title's motion controller plays in the entrance.</summary>
    private static readonly string[] Motions = [MotionNames.Stand, "T_Animation1", "T_Animation2", "R_stand"];

    /// <summary>
    /// The string follows the identifier GameConst.Scenes.TitleScene, so renaming that member also
    /// changes the name that Build hands to SystemObject.Create.
    /// </summary>
    public string SceneName => nameof(GameConst.Scenes.TitleScene);

    public void Build()
    {
        SceneCamera.Create(Palette.Ink);

        var canvas = Canvas.Create("TitleUI", 10);
        var settings = SystemObject.SettingsButton(canvas.transform);
        var si = SystemObject.Create(SceneName, settings);

        var background = new GameObject("Background");
        Backdrop("Sunrise", background.transform, TitleArt.Sunrise.Value, 0);
        // The negated offset puts the hangar at world x 0 once the shared parent stands at
        // BACKGROUNDSTARTX; with the parent at 0 the sunrise is centred instead. Moving the one
        // parent therefore swaps the views.
        Hangar(background.transform, -TitleMotionController.BACKGROUNDSTARTX);

        var motion = new GameObject("TitleMotionController").AddComponent<TitleMotionController>();
        motion.uiController = si;
        motion.background = background;
        // Passed by ref to every SceneStartHook.In call below, so that the skins and the final
        // InitializeEvent can share one hook.
        SceneStartHook? hook = null;
        for (var i = 0; i < Cast.Length; i++)
        {
            var (number, at, scale, level) = Cast[i];
            // Place and size sit on a holder, so the skeleton's own transform is relative to the
            // spot given in Cast.
            var holder = new GameObject("TitleDino" + i);
            holder.transform.position = new Vector3(at.x, at.y, 0);
            holder.transform.localScale = new Vector3(scale, scale, 1);
            var go = GameObject.Create("Skeleton", holder.transform);
            var sk = go.AddComponent<SkeletonAnimation>();
            sk.skeletonData = DinoLibrary.With(number, Motions);
            sk.startingAnimation = MotionNames.Stand;
            // This gives 0, 1 and 2, so later dinos draw over earlier ones and all three stand in
            // front of the backdrops at -10.
            sk.sortingOrder = i == 2 ? 2 : i;
            var skin = go.AddComponent<SkeletonChangeSkin>();
            skin.isNotPlayer = true;
            // skin and level are declared inside the loop, so each queued action keeps its own
            // dino. One level serves all five parts: the second dino gets 50 five times.
            SceneStartHook.In(ref hook).actions.Add(() => skin.SetSkinNum(level, level, level, level, level));
            // The list keeps the order of Cast, so an index into skList means the same dino as in
            // the table.
            motion.skList.Add(sk);
        }

        motion.blur = Ui.Picture("Blur", canvas.transform, At.Center(), new Vector2(1280, 720), TitleArt.Flash.Value, Hidden(), sliced: false);
        motion.blur.rectTransform.Stretch();
        // The flash is inactive as well as transparent: raising its alpha shows nothing until the
        // object is activated too.
        motion.blur.gameObject.SetActive(false);
        motion.emblemImage = Ui.Picture("Emblem", canvas.transform, At.Center(-250, 110), new Vector2(440, 440), TitleArt.Emblem.Value, Hidden(), sliced: false);
        motion.TitleString1 = Ui.Picture("TitleString1", canvas.transform, At.Center(-236, 150), new Vector2(760, 190), TitleArt.Logo.Value, Hidden(), sliced: false);
        motion.TitleString2 = Ui.Picture("TitleString2", canvas.transform, At.Center(-250, 36), new Vector2(460, 62), TitleArt.Ribbon.Value, Hidden(), sliced: false);
        LinkedLabel(motion.TitleString2, "Title/Subtitle", 30, new Vector2(0, 2), new Vector2(420, 50));

        var sign = Ui.Picture("TapToStart", canvas.transform, At.Center(-250, -150), new Vector2(380, 70), TitleArt.Sign.Value, Hidden(), sliced: false);
        LinkedLabel(sign, "Title/TapToStart", 28, new Vector2(0, 2), new Vector2(340, 56));
        motion.TapToStart = sign.gameObject;
        motion.TapToStartController = Pulse(sign.gameObject);

        // Must be set before TitleAssembleButton.Build, which takes this picture as its source:
        // the button copies the strip's alpha and accepts taps from 0.99 up.
        motion.Copyright = Ui.Picture("Copyright", canvas.transform, At.Center(0, -344), new Vector2(1280, 32), TitleArt.Strip.Value, Hidden(), sliced: false);
        LinkedLabel(motion.Copyright, "Title/Copyright", 18, new Vector2(0, 0), new Vector2(1240, 28));

        var manager = new GameObject("TitleManager").AddComponent<TitleManager>();
        manager.si = si;

        var touch = Ui.Picture("TouchPanel", canvas.transform, At.Center(), new Vector2(1280, 720), null, Color.clear, sliced: false);
        touch.rectTransform.Stretch();
        // The sheet is invisible but still catches taps over the whole canvas, which is why
        // whatever must stay tappable has to be a later sibling.
        touch.raycastTarget = true;
        motion.TouchPanel = touch.gameObject.AddComponent<Button>();
        motion.TouchPanel.transition = Selectable.Transition.None;
        motion.TouchPanel.onClick.AddListener(manager.GameStart);
        // Comes after the touch panel so that the button lies above it. While the button's face is
        // no raycast target, taps fall through to the panel.
        TitleAssembleButton.Build(canvas.transform, motion);
        // The gear stays tappable above the tap area.
        settings.transform.SetAsLastSibling();

        // Order 20 puts the popup above everything on TitleUI, which has order 10, including the
        // gear.
        var popupCanvas = Canvas.Create("PermissionUI", 20);
        manager.permissonPopup = PermissionPopup(popupCanvas.transform, manager);

        // Added last, after the three skin actions, when the controller's pictures, touch panel
        // and dino list have been filled in.
        SceneStartHook.In(ref hook).actions.Add(motion.InitializeEvent);
    }

    /// <summary>
    /// White at alpha 0, so a fade has only to raise the alpha for the sprite to appear in its own
    /// colours.
    /// </summary>
    private static Color Hidden() => new(1, 1, 1, 0);

    private static void Backdrop(string name, Transform parent, Sprite sprite, float x)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = new Vector3(x, 0, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = -10;
    }

    /// <summary>The hangar's pieces in its backdrop's place, enabled in their drawing order.</summary>
    private static void Hangar(Transform parent, float x)
    {
        var hangar = GameObject.Create("Hangar", parent);
        hangar.transform.localPosition = new Vector3(x, 0, 0);
        var centre = new Vector2(TitleArt.BackdropWidth, TitleArt.BackdropHeight) / 2;
        foreach (var (sprite, topLeft, light) in TitleArt.HangarPieces())
        {
            var piece = GameObject.Create(sprite.name, hangar.transform);
            // Converts backdrop pixels, with y running down, to units of 72 pixels around the
            // centre, with y running up. A point 144 pixels right of the centre and 36 above it
            // becomes (2, 0.5).
            piece.transform.localPosition = new Vector3((topLeft.x - centre.x) / 72f, (centre.y - topLeft.y) / 72f, 0);
            var r = piece.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.additive = light;
            r.sortingOrder = -10;
        }
    }

    /// <summary>A label that fades with the picture it sits on.</summary>
    private static void LinkedLabel(Image picture, string term, int size, Vector2 at, Vector2 box)
    {
        var label = Ui.Term("Label", picture.transform, At.Center(at), box, TextStyles.Label.Sized(size).Colored(Color.white), term);
        // Hidden from the start like its picture, so the text does not depend on the link having
        // run before it is first drawn.
        label.color = Hidden();
        var link = picture.gameObject.AddComponent<AlphaLink>();
        link.source = picture;
        link.followers.Add(label);
    }

    private static Animator Pulse(GameObject target)
    {
        // The scale starts and ends at 1 with a peak of 1.06 between, so the loop joins without a
        // jump.
        var clip = new AnimationClip("Pulse", 1.4f, loop: true)
            .Track("", (go, v) => go.transform.localScale = new Vector3(v, v, 1), (0, 1), (0.5f, 1.06f), (1, 1));
        var controller = new AnimatorController("TapToStart").AddState("Pulse", clip);
        controller.defaultState = "Pulse";
        var animator = target.AddComponent<Animator>();
        animator.controller = controller;
        // Keeps the sign pulsing even when the game's time scale is zero.
        animator.useUnscaledTime = true;
        return animator;
    }

    /// <summary>
    /// The window is built as not closable, so Accept is the way out offered here. The caller
    /// stores the returned window in the manager.
    /// </summary>
    private static GameObject PermissionPopup(Transform parent, TitleManager manager)
    {
        var (window, panel, _, _) = WindowFrame.Build(parent, new WindowSpec("PermissionPopup", "Title/PermissionTitle", new Vector2(900, 500)) { Closable = false });
        Ui.Term("Intro", panel, At.Center(0, 178), new Vector2(840, 40), (TextStyles.Body with { Bold = true }).Sized(28).Colored(Palette.Cream), "Title/PermissionIntro");
        (Sprite Icon, string Term)[] lines =
        [
            (TitleIcons.Device.Value, "Title/PermissionDevice"),
            (TitleIcons.Trophy.Value, "Title/PermissionService"),
            (TitleIcons.Database.Value, "Title/PermissionOnline"),
            (TitleIcons.Megaphone.Value, "Title/PermissionAds"),
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // Rows fall at 112, 34, -44 and -122; at 70 high they leave gaps of 8. A fifth row
            // would run into the Accept button at -208.
            var y = 112 - i * 78;
            var row = Ui.Picture("Line" + i, panel, At.Center(0, y), new Vector2(840, 70), SystemArt.Inset, sliced: true);
            Ui.Picture("Icon", row.transform, At.Center(-378, 0), new Vector2(56, 56), lines[i].Icon, sliced: false);
            Ui.Term("Text", row.transform, At.Center(38, 0), new Vector2(740, 64), TextStyles.Body.Sized(26).Colored(Color.white).Aligned(TextAnchor.MiddleLeft), lines[i].Term);
        }
        var accept = SystemButtons.Pill("Accept", panel, At.Center(0, -208), new Vector2(320, 72), SystemArt.Pill.Green, "Title/PermissionAccept", 28);
        accept.onClick.AddListener(manager.PermissionAccepted);
        return window;
    }
}
