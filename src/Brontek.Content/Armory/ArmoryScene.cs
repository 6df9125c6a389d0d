using Brontek.Content.Art;
using Brontek.Content.Dinos;
using Brontek.Content.Kit;
using Brontek.Content.Modes;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

namespace Brontek.Content.Armory;

/// <summary>
/// The armory: the player's dino in a long hangar that scrolls without end, walked with the
/// joystick, showing off its five skills and its transformation from the bottom bar.
/// </summary>
internal sealed class ArmoryScene : ISceneBuilder
{
    public const int PlayerDino = 1;
    public const float DinoStartY = -2.6f;
    public const string OpeningMotion = "cry";

    /// <summary>Where the spotlight hangs: under the ceiling lamps of the hangar tiles.</summary>
    private const float SpotlightY = 3.1f;

    public string SceneName => SceneNames.Armory;

    public void Build()
    {
        var camera = SceneCamera.Create(Palette.Ink);
        camera.transform.position = new Vector3(0, ArmoryArt.StageY, -10);

        var canvas = Canvas.Create("ArmoryUI", 10);
        var settings = SystemObject.SettingsButton(canvas.transform);
        var si = SystemObject.Create(SceneName, settings);

        var mc = new GameObject("MotionController").AddComponent<MotionController>();
        mc.uiController = si;
        mc.mainCamera = camera;
        mc.direction = true;
        si.mc = mc;

        mc.bgScroller = Hangar();
        si.bgScroll = mc.bgScroller;
        mc.sk = Dino(mc);
        mc.follow = [Follower(camera.gameObject, mc.sk.transform, ArmoryArt.StageY), Follower(Spotlight(), mc.sk.transform, SpotlightY)];

        new GameObject("ArmoryEffects").AddComponent<ArmoryEffects>().mc = mc;

        var t = canvas.transform;
        // The arousal element glows round the stage, under the controls.
        mc.uiAnimator = ArmoryHud.ArousalElement(t);
        TopBar(t, mc);
        ArmoryHud.Joystick(t, mc);
        ArmoryHud.BottomBar(t, mc);
        mc.aniBlur = Blur(t);
        settings.transform.SetAsLastSibling();
    }

    /// <summary>Three hangar tiles side by side; the scroller moves the one left behind ahead of the dino.</summary>
    private static BGScroll Hangar()
    {
        var bg = new GameObject("Background").AddComponent<BGScroll>();
        bg.position = new Vector2(0, ArmoryArt.StageY);
        bg.count = 3;
        bg.objects = [.. Enumerable.Range(-1, bg.count).Select(i =>
        {
            var tile = new GameObject("Tile" + (i + 1)).AddComponent<SpriteRenderer>();
            tile.sprite = ArmoryArt.Hangar.Value;
            tile.sortingOrder = -10;
            tile.transform.position = new Vector3(i * BGScroll.INCREASEDSITANCE, ArmoryArt.StageY, 0);
            return tile.transform;
        })];
        return bg;
    }

    private static SkeletonAnimation Dino(MotionController mc)
    {
        var go = new GameObject("ArmoryDino");
        go.transform.position = new Vector3(0, DinoStartY, 0);
        var scale = DepthScale(DinoStartY);
        go.transform.localScale = new Vector3(scale, scale, 1);
        go.transform.localEulerAngles = mc.rotationValue;
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = DinoLibrary.WithMotions(PlayerDino);
        // The rig faces right as drawn; mirrored, its facing-right turn is the controller's half turn.
        sk.flipX = true;
        sk.startingAnimation = MotionNames.NormalPrefix + OpeningMotion;
        sk.loop = false;
        go.AddComponent<SkeletonChangeSkin>();
        var cry = go.AddComponent<SkeletonCryButtonAction>();
        cry.motionController = mc;
        cry.needCollider = true;

        var shadow = GameObject.Create("Shadow", go.transform).AddComponent<SpriteRenderer>();
        shadow.sprite = ArmoryArt.Shadow.Value;
        shadow.sortingOrder = -2;
        shadow.transform.localPosition = new Vector3(0, 0.05f, 0);
        shadow.transform.localScale = new Vector3(1.3f, 1, 1);
        return sk;
    }

    /// <summary>The scale the walk gives at a height of the band: 0.85 at the far edge, 0.01 more for every tenth of a unit nearer.</summary>
    public static float DepthScale(float y) => MotionController.MINZ + ((MotionController.MAXY - y) * (MotionController.WALK_STEP_SCALE / -MotionController.WALK_STEP_Y));

    private static GameObject Spotlight()
    {
        var light = new GameObject("Spotlight").AddComponent<SpriteRenderer>();
        light.sprite = ArmoryArt.Spotlight.Value;
        light.sortingOrder = -5;
        light.transform.position = new Vector3(0, SpotlightY, 0);
        return light.gameObject;
    }

    private static FollowPlayer Follower(GameObject go, Transform target, float y)
    {
        var f = go.AddComponent<FollowPlayer>();
        f.target = target;
        f.position = new Vector3(0, y, 0);
        return f;
    }

    private static void TopBar(Transform t, MotionController mc)
    {
        var quit = SystemButtons.Pill("QuitButton", t, At.Center(-535, 318), new Vector2(170, 64), SystemArt.Pill.Gray, "Armory/Quit", 26);
        quit.onClick.AddListener(mc.Quit);
        var bar = Ui.Picture("TitleBar", t, At.Center(-250, 318), new Vector2(360, 70), SystemArt.TitleBar, sliced: true);
        Ui.Term("Title", bar.transform, At.Center(0, 2), new Vector2(340, 56), TextStyles.Title.Sized(30), "Armory/Title");

        var battle = SystemButtons.Pill("ToBattleButton", t, At.Center(400, 318), new Vector2(240, 64), SystemArt.Pill.Red, "Armory/ToBattle", 24);
        var label = battle.transform.Find("Label")!.gameObject.rectTransform;
        label.anchoredPosition = new Vector2(24, 2);
        label.sizeDelta = new Vector2(170, 56);
        Ui.Picture("Icon", battle.transform, At.Center(-88, 2), new Vector2(48, 48), ModesArt.Swords);
        battle.onClick.AddListener(() => mc.MoveScene(SceneNames.BattleSelect));
    }

    private static Image Blur(Transform t)
    {
        var blur = Ui.Picture("Blur", t, At.Center(), Vector2.zero, ArmoryArt.Blur.Value, Color.white.WithAlpha(0));
        blur.rectTransform.Stretch();
        // Once the player leaves, the haze takes every tap.
        blur.raycastTarget = true;
        blur.gameObject.SetActive(false);
        return blur;
    }
}
