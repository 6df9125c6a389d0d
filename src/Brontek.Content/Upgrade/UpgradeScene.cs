/*
 * Builds the workshop screen and connects it to an UpgradeManager, which receives the panels,
 * lists and effects as the helper methods make them. Dino runs before Boxes, because each box
 * needs the dino and the zoom scale set on its MovePosition. PartPoints measures the parts on a
 * separate skeleton in its setup pose, and those points place both the sparks and the zoom
 * targets, so the two agree. Levels and stats are not pushed to the widgets from here: small
 * components such as PartLevelBar, DinoStatCard and TextPop watch the saved data or the text
 * themselves.
 */
using Brontek.Content.Art;
using Brontek.Content.Dinos;
using Brontek.Content.Hub;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Content.Kit;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

namespace Brontek.Content.Upgrade;

/// <summary>
/// The workshop: the player's dino on its lift, the five part boxes, the detail panel of the part the dino
/// zooms onto, the success banner, the sparks, the money and the way back to the hub.
/// </summary>
internal sealed class UpgradeScene : ISceneBuilder
{
    /// <summary>
    /// The resting scale and also the base of the zoom, which is twice this, 2.4. The zoom targets
    /// are worked out from the doubled value and so follow a change here.
    /// </summary>
    public const float DinoScale = 1.2f;

    /// <summary>Where the dino stands at rest: on the lift of the backdrop.</summary>
    public static readonly Vector2 RestPosition = new((UpgradeArt.LiftCentre.x - 640) / 72f, (360 - UpgradeArt.LiftCentre.y) / 72f + 0.05f);

    /// <summary>Where a zoomed part comes to rest on screen, in world units: left of the detail panel.</summary>
    public static readonly Vector2 FocusPoint = new(-3.6f, 0.1f);

    /// <summary>
    /// Measured on the canvas from its centre, not in world units like the two points above. The
    /// anchors use it as it is, except the leg's, which drops by 6 to -50.
    /// </summary>
    public static readonly Vector2 DetailPlace = new(318, -44);

    public string SceneName => SceneNames.Upgrade;

    public void Build()
    {
        SceneCamera.Create(Palette.Ink);
        var stage = new GameObject("Background").AddComponent<SpriteRenderer>();
        stage.sprite = UpgradeArt.Workshop.Value;
        stage.sortingOrder = -10;

        var canvas = Canvas.Create("UpgradeUI", 10);
        var t = canvas.transform;
        var settings = SystemObject.SettingsButton(t);
        var si = SystemObject.Create(SceneName, settings);
        // Made before the parts of the screen, since they bind its methods to buttons and add to
        // its lists while being built.
        var manager = new GameObject("UpgradeManager").AddComponent<UpgradeManager>();
        manager.si = si;

        var (dino, move) = Dino(manager);
        Header(t, manager);
        Boxes(t, manager, dino, move, si);

        var detail = UpgradeDetailPrefab.Build(t, manager, move, si);
        manager.upgradeDetail = detail;
        manager.upgradeDetailRect = detail.gameObject.rectTransform;
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            // The panel stands right of the zoomed dino, a little lower for the parts that sit low.
            var anchor = Ui.Rect("DetailAnchor." + type, t, At.Center(DetailPlace.x, DetailPlace.y - (type is UpgradeType.Leg ? 6 : 0)), Vector2.zero);
            manager.canvasWaypoints.Add((type, anchor));
        }
        // Made after the detail panel, so the banner is the later sibling and draws above it.
        manager.successPanel = SuccessPanel(t, manager);

        // Order 40 lifts the notice and the touch sparks above UpgradeUI at order 10.
        var popups = Canvas.Create("UpgradePopups", 40).transform;
        manager.alert = SystemPopups.Notice(popups, new Vector2(0, 150));
        manager.uiEffect = UpgradeEffects.TouchBurst();
        var sparks = Ui.Fill("TouchSparks", popups).gameObject.AddComponent<ParticleOverlay>();
        // The graphic fills the canvas on top of the whole interface; as a raycast target it would
        // take the taps meant for the buttons below.
        sparks.raycastTarget = false;
        sparks.source = manager.uiEffect;
        // The button had to exist early for SystemObject.Create, so it is moved to the end here to
        // keep later panels from covering it.
        settings.transform.SetAsLastSibling();
    }

    private static (GameObject Dino, MovePosition Move) Dino(UpgradeManager manager)
    {
        var go = new GameObject("UpgradeDino");
        go.transform.position = new Vector3(RestPosition.x, RestPosition.y, 0);
        go.transform.localScale = new Vector3(DinoScale, DinoScale, 1);
        var sk = go.AddComponent<SkeletonAnimation>();
        // PartPoints reads the same MainScene.PlayerDino. Showing another dino here would leave
        // the sparks and zoom targets off its parts.
        sk.skeletonData = DinoLibrary.WithMotions(MainScene.PlayerDino);
        sk.startingAnimation = MotionNames.Stand;
        sk.loop = true;
        manager.skelChangeSkin = go.AddComponent<SkeletonChangeSkin>();
        var move = go.AddComponent<MovePosition>();
        move.zoomScale = new Vector3(DinoScale * 2, DinoScale * 2, 1);
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            // The bursts are children of the dino and placed in its own units, so its scale
            // applies to them: a part one unit from the origin lies 1.2 away at rest and 2.4 when
            // zoomed.
            manager.upgradeEffect.Add((type, UpgradeEffects.PartBurst(go.transform, type, PartPoints.Of(type))));
        }
        return (go, move);
    }

    private static void Header(Transform t, UpgradeManager manager)
    {
        SystemButtons.Pill("QuitButton", t, At.TopLeft(100, -44), new Vector2(168, 64), SystemArt.Pill.Gray, TermDirs.Upgrade + "Quit").onClick.AddListener(manager.Quit);
        var bar = Ui.Picture("TitleBar", t, At.TopLeft(360, -44), new Vector2(320, 70), SystemArt.TitleBar, sliced: true);
        Ui.Term("Title", bar.transform, At.Center(0, 2), new Vector2(300, 56), TextStyles.Title, TermDirs.Upgrade + "Title");
        // Under the money bar stands the detail panel's title; beside the upgrade button the toast is where the player looks.
        manager.money = MoneyBar.Build(t, At.BottomLeft(510, 84));
        // TextPop compares the text every frame, so code that writes a new amount does not have to
        // call anything to make it pop.
        TextPop.On(manager.money.coinText);
        TextPop.On(manager.money.coreText);
    }

    private static void Boxes(Transform t, UpgradeManager manager, GameObject dino, MovePosition move, SystemInterface si)
    {
        var column = Ui.Rect("UpgradeBoxes", t, At.Center(430, -18), new Vector2(340, 560));
        // One group on the column fades the boxes, the hint and the stat card together. The rail
        // is a sibling outside it, so the manager gets that separately.
        manager.upgradeBoxParent = column.gameObject.AddComponent<CanvasGroup>();
        manager.upgradeLine = Ui.Picture("UpgradeLine", t, At.Center(252, -18), new Vector2(24, 500), UpgradeArt.Rail.Value, sliced: true);
        // The rail was made after the column and would cover it. Taking the column's index pushes
        // the column up one: from column 5 and rail 6 to rail 5 and column 6.
        manager.upgradeLine.transform.SetSiblingIndex(column.GetSiblingIndex());
        var types = Enum.GetValues<UpgradeType>();
        for (var i = 0; i < types.Length; i++)
        {
            var type = types[i];
            // Five boxes stand at 216, 108, 0, -108 and -216, with gaps of 12 between them. A
            // sixth would land at -324, outside the column, whose lower edge is at -280.
            var face = Ui.Picture("UpgradeBox." + type, column, At.Center(0, 216 - (i * 108)), new Vector2(330, 96), UpgradeArt.BoxFace.Value, sliced: true);
            var box = face.gameObject.AddComponent<UpgradeBox>();
            box.upgradeType = type;
            box.upgradeManager = manager;
            box.si = si;
            box.move = move;
            // The target needs the enlarged scale, not the resting one, because the distance from
            // the dino's origin to the part grows with it.
            box.movePos = ZoomTarget(dino, type, move.zoomScale.x);
            Ui.Tinted(face, box.Upgrade);
            var holder = Ui.Rect("IconHolder", face.transform, At.Left(58, 0), new Vector2(96, 96));
            box.icon = UpgradeDetailPrefab.Icon(holder, 0.8f);
            box.upgradeText = Ui.Term("Name", face.transform, At.Center(10, 0), new Vector2(130, 44), TextStyles.Label.Sized(28).Aligned(TextAnchor.MiddleLeft), TermDirs.Upgrade + type).GetComponent<Localize>()!;
            Ui.Text("Lv", face.transform, At.Right(-100, 0), new Vector2(40, 30), TextStyles.Caption.Sized(18).Colored(Palette.Heading) with { Bold = true }, "LV");
            box.levelText = Ui.Text("Level", face.transform, At.Right(-48, 0), new Vector2(72, 48), TextStyles.Number.Sized(34).Aligned(TextAnchor.MiddleRight), "0");
            TextPop.On(box.levelText);
            Ui.Picture("LevelTrack", face.transform, At.Bottom(44, 17), new Vector2(200, 10), UpgradeArt.Track.Value, sliced: true);
            // Made after the track and 4 pixels smaller each way, so it draws on top and leaves
            // some of the track visible around it.
            var gauge = Ui.Picture("LevelFill", face.transform, At.Bottom(44, 17), new Vector2(196, 6), UpgradeArt.TrackFill.Value);
            gauge.type = Image.Type.Filled;
            gauge.fillMethod = Image.FillMethod.Horizontal;
            // PartLevelBar sets its first reading directly and animates only later changes, so
            // opening the scene does not show the gauge climbing from empty.
            gauge.fillAmount = 0;
            var bar = face.gameObject.AddComponent<PartLevelBar>();
            bar.type = type;
            bar.fill = gauge;
            manager.iconSprites.Add((type, UpgradeArt.PartIcon(type)));
        }
        Ui.Term("Hint", column, At.Bottom(0, -34), new Vector2(380, 36), TextStyles.Hud.Sized(22).Colored(Palette.Heading), TermDirs.Upgrade + "Hint");
        StatCard(column);
    }

    /// <summary>The dino's numbers on the blueprint wall; it belongs to the box view and fades with the boxes.</summary>
    private static void StatCard(Transform column)
    {
        // The offset counts from the column, which stands at (430, -18), so the card is centred at
        // (-428, 142) on the canvas. Moving the column moves the card too.
        var card = Ui.Picture("StatCard", column, At.Center(-858, 160), new Vector2(270, 190), SystemArt.Inset, sliced: true);
        var stats = card.gameObject.AddComponent<DinoStatCard>();
        (string Term, Sprite Icon)[] rows = [("Main/HP", HubArt.HeartIcon.Value), ("Main/Attack", HubArt.BattleIcon.Value), ("Main/Armor", HubArt.ShieldIcon.Value)];
        // Filled in row order and then handed over as hp, attack and armor, so the rows must keep
        // that sequence or numbers appear beside the wrong names.
        var values = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 56 - (i * 56);
            Ui.Picture("Icon", card.transform, At.Center(-100, y), new Vector2(44, 44), rows[i].Icon);
            Ui.Term("Name", card.transform, At.Center(-24, y), new Vector2(100, 36), TextStyles.Label.Sized(22).Colored(Palette.Cream).Aligned(TextAnchor.MiddleLeft), rows[i].Term);
            values[i] = Ui.Text("Value", card.transform, At.Center(70, y), new Vector2(90, 40), TextStyles.Number.Sized(28).Aligned(TextAnchor.MiddleRight), "0");
            TextPop.On(values[i]);
        }
        (stats.hp, stats.attack, stats.armor) = (values[0], values[1], values[2]);
    }

    /// <summary>Where the dino goes so that, enlarged, the part sits at the focus point.</summary>
    private static Transform ZoomTarget(GameObject dino, UpgradeType type, float zoom)
    {
        var p = PartPoints.Of(type);
        // The leg is brought lower on screen, or the raised dino's head would run into the header.
        var focus = type == UpgradeType.Leg ? FocusPoint + new Vector2(0.2f, -1.7f) : FocusPoint;
        var target = new GameObject("ZoomTarget." + type);
        // Subtracts the part's enlarged offset from the focus. At zoom 2.4 a part at (1, 0.5) with
        // focus (-3.6, 0.1) gives (-6, -1.1); adding the offset (2.4, 1.2) brings the part back to
        // the focus.
        target.transform.position = new Vector3(focus.x - (p.x * zoom), focus.y - (p.y * zoom), 0);
        // A sibling of the dino and not its child, or the target would shift as the dino moves
        // towards it. Passing true keeps the world position just set.
        target.transform.SetParent(dino.transform.parent, true);
        return target.transform;
    }

    private static CanvasGroup SuccessPanel(Transform t, UpgradeManager manager)
    {
        var root = Ui.Rect("SuccessPanel", t, At.Center(-260, 214), new Vector2(560, 150));
        var group = root.gameObject.AddComponent<CanvasGroup>();
        // Lets taps pass through the banner to whatever lies beneath it.
        group.blocksRaycasts = false;
        Ui.Picture("Banner", root, At.Center(), new Vector2(560, 150), UpgradeArt.SuccessBanner.Value);
        Ui.Term("Text", root, At.Center(0, 2), new Vector2(460, 64), TextStyles.Title.Sized(42), TermDirs.Upgrade + nameof(UpgradeManager.UpgradeLocalize.UpgradeComplete));
        var plate = Ui.Picture("LevelPlate", root, At.Bottom(0, -2), new Vector2(260, 46), SystemArt.Inset, sliced: true);
        var line = root.gameObject.AddComponent<SuccessLine>();
        line.manager = manager;
        line.part = Ui.Term("Part", plate.transform, At.Center(-66, 1), new Vector2(120, 36), TextStyles.Label.Sized(24).Aligned(TextAnchor.MiddleRight), TermDirs.Upgrade + nameof(UpgradeType.Head)).GetComponent<Localize>();
        line.level = Ui.Text("Level", plate.transform, At.Center(68, 1), new Vector2(120, 36), TextStyles.Number.Sized(28).Colored(Palette.Highlight).Aligned(TextAnchor.MiddleLeft), "LV 0");
        // SuccessLine writes its text in OnEnable, so each activation refreshes it. The manager's
        // currentType and the saved level must therefore be up to date before the panel is
        // activated.
        root.gameObject.SetActive(false);
        return group;
    }
}

/// <summary>The middle of each part of the player's dino, in its skeleton's units, read from the rig's setup pose.</summary>
internal static class PartPoints
{
    /// <summary>
    /// Read runs on the first call of Of and its result is kept, so the skeleton is posed once for
    /// all later lookups.
    /// </summary>
    private static readonly Lazy<Vector2[]> Points = new(Read);

    /// <summary>
    /// The enum value is the array index, so the entries in Read must stand in the order of
    /// UpgradeType. A new type without an entry there would throw.
    /// </summary>
    public static Vector2 Of(UpgradeType type) => Points.Value[(int)type];

    private static Vector2[] Read()
    {
        var shape = DinoTable.Find(MainScene.PlayerDino)!;
        var sk = new Skeleton(DinoLibrary.Get(MainScene.PlayerDino));
        sk.SetToSetupPose();
        // Works out the bones' world matrices from the pose just set. Along reads those matrices,
        // so both calls have to come before it is used.
        sk.UpdateWorldTransform();
        // Takes a point along the bone's own axes and returns it in skeleton space. For a head
        // length of 2, the head's point is (0.9, 0) on the bone before the matrix turns and moves
        // it.
        Vector2 Along(string bone, float x, float y) => sk.FindBone(bone)!.WorldMatrix.Apply(x, y);
        return
        [
            Along("head", shape.HeadLength * 0.45f, 0),
            Along("body", shape.BodyLength * 0.05f, shape.BodyHeight * 0.1f),
            Along("armUpF", shape.ArmLength * 0.5f, 0),
            Along("shinF", shape.LegLength * 0.1f, 0),
            Along("tail2", shape.TailLength * 0.1f, 0),
        ];
    }
}
