/*
 * Lays the dinos out in two rows, or up to four of them close up, and changes part levels, scars
 * and animation for all of them together. Build adds each dino's skeleton and skin to
 * DinoGallery.dinos and wires the buttons to the methods the keys also call. Those methods store
 * the new value, then Apply passes level and scar to the skins, or Play starts the animation.
 * GalleryLabels reads the same state whenever it renders, so it needs no notice of a change. The
 * list must be filled before DinoGallery's Start, which applies the presets to it.
 */
using System.Globalization;
using Brontek.Content.Dinos;
using Brontek.Content.Scenes;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Developer;

/// <summary>
/// A developer scene for reviewing the dinos by eye: all thirteen side by side. Keys 1–5 (or
/// the buttons) set every part level to 0, 5, 20, 50 or 100; S cycles the scars; A and D step
/// through the animations. BRONTEK_GALLERY_LEVEL, _SCAR and _ANIM preset them for screenshots.
/// </summary>
internal sealed class DinoGalleryScene : ISceneBuilder
{
    public string SceneName => "DinoGallery";

    public void Build()
    {
        SceneCamera.Create(Color.FromHex("#1b2233"));
        var bg = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        bg.sprite = GalleryBackdrop.Sprite;
        bg.sortingOrder = -10;

        var controller = new GameObject("DinoGallery").AddComponent<DinoGallery>();
        // BRONTEK_GALLERY_FOCUS=n shows dinos n and the next three up close, for detail review.
        var focus = Array.IndexOf(DinoTable.Numbers, int.TryParse(Environment.GetEnvironmentVariable("BRONTEK_GALLERY_FOCUS"), out var f) ? f : -1);
        // The next three go by position in the table, not by number, and a focus near the end
        // shows fewer than four. An unset, unreadable or unknown number gives -1 and the full
        // gallery.
        var numbers = focus < 0 ? DinoTable.Numbers : DinoTable.Numbers.Skip(focus).Take(4).ToArray();
        for (var i = 0; i < numbers.Length; i++)
        {
            var row = i < 7 ? 0 : 1;
            var col = row == 0 ? i : i - 7;
            var perRow = row == 0 ? 7 : 6;
            // Centres each row on its own count: seven dinos run from -7.35 to 7.35, six from
            // -6.125 to 6.125, before the 0.3 shift below.
            var x = (col - (perRow - 1) / 2f) * 2.45f;
            var y = row == 0 ? 0.35f : -3.95f;
            var go = new GameObject("Dino" + numbers[i]);
            go.transform.position = new Vector3(x + 0.3f, y, 0);
            go.transform.localScale = new Vector3(0.52f, 0.52f, 1);
            // Close up, the grid place is replaced by two columns at x -3.5 and 4.7, two dinos to
            // a row, at about twice the scale.
            if (focus >= 0)
            {
                go.transform.position = new Vector3((i % 2 - 0.5f) * 8.2f + 0.6f, i < 2 ? 0.35f : -3.95f, 0);
                go.transform.localScale = new Vector3(1.05f, 1.05f, 1);
            }
            var sk = go.AddComponent<SkeletonAnimation>();
            sk.skeletonData = DinoLibrary.WithMotions(numbers[i]);
            sk.startingAnimation = MotionNames.Stand;
            sk.loop = true;
            // The lower row gets the higher order, so it draws over the upper one where they
            // overlap.
            sk.sortingOrder = row;
            var skin = go.AddComponent<SkeletonChangeSkin>();
            skin.isNotPlayer = true;
            controller.dinos.Add((numbers[i], sk, skin));
        }
        var canvas = Canvas.Create("GalleryUI", 10);
        var labels = new[] { "Lv 0", "Lv 5", "Lv 20", "Lv 50", "Lv 100" };
        for (var i = 0; i < labels.Length; i++)
        {
            // Copied inside the loop so that each button's lambda keeps its own level; capturing i
            // would leave them all sharing its final value. The labels must follow the order of
            // Levels.
            var level = DinoGallery.Levels[i];
            UIFactory.Button(canvas.transform, "Level" + level, new Vector2(-560 + i * 96, 322), new Vector2(88, 40), labels[i], () => controller.SetLevel(level), fontSize: 20);
        }
        UIFactory.Button(canvas.transform, "Scar", new Vector2(-60, 322), new Vector2(88, 40), "Scar", controller.NextScar, fontSize: 20);
        UIFactory.Button(canvas.transform, "PrevAnim", new Vector2(60, 322), new Vector2(60, 40), "<", () => controller.StepAnimation(-1), fontSize: 22);
        UIFactory.Button(canvas.transform, "NextAnim", new Vector2(130, 322), new Vector2(60, 40), ">", () => controller.StepAnimation(1), fontSize: 22);
        new GameObject("GalleryLabels").AddComponent<GalleryLabels>().gallery = controller;
    }
}

/// <summary>Drives the gallery's dinos: level, scars and the animation on show.</summary>
internal sealed class DinoGallery : MonoBehaviour
{
    /// <summary>
    /// The position is the key: index 0 answers to key 1 and index 4 to key 5.
    /// </summary>
    public static readonly int[] Levels = [0, 5, 20, 50, 100];

    public readonly List<(int Number, SkeletonAnimation Sk, SkeletonChangeSkin Skin)> dinos = [];
    public int level;
    public int scar;
    /// <summary>
    /// Must stay a valid index into AnimationNames, since CurrentAnimation doesn't check it. Start
    /// and StepAnimation both see to that.
    /// </summary>
    public int animationIndex;

    public static readonly string[] AnimationNames =
    [
        MotionNames.Stand, MotionNames.Run, MotionNames.Cry, MotionNames.Counter, MotionNames.Smash, MotionNames.Hit, MotionNames.MainCry,
        "N_stand", "N_run", "N_trans", "R_stand", "R_run", "R_cry", "R_trans",
        .. DinoAnimations.Skills.Select(s => "N_" + s), .. DinoAnimations.Skills.Select(s => "R_" + s),
        "T_Animation1", "T_Animation2",
    ];

    public string CurrentAnimation => AnimationNames[animationIndex];

    protected override void Start()
    {
        level = EnvInt("BRONTEK_GALLERY_LEVEL", 0);
        scar = EnvInt("BRONTEK_GALLERY_SCAR", 0);
        var anim = Environment.GetEnvironmentVariable("BRONTEK_GALLERY_ANIM");
        // An unknown name gives -1, which Max turns into 0, the standing motion.
        animationIndex = Math.Max(0, Array.IndexOf(AnimationNames, anim ?? MotionNames.Stand));
        Apply();
        Play();
    }

    protected override void Update()
    {
        for (var i = 0; i < Levels.Length; i++)
        {
            // The digit key codes are consecutive, so adding i to Alpha1 reaches keys 1 to 5.
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                SetLevel(Levels[i]);
            }
        }
        if (Input.GetKeyDown(KeyCode.S))
        {
            NextScar();
        }
        if (Input.GetKeyDown(KeyCode.D) || Input.GetKeyDown(KeyCode.RightArrow))
        {
            StepAnimation(1);
        }
        if (Input.GetKeyDown(KeyCode.A) || Input.GetKeyDown(KeyCode.LeftArrow))
        {
            StepAnimation(-1);
        }
    }

    public void SetLevel(int newLevel)
    {
        level = newLevel;
        Apply();
    }

    public void NextScar()
    {
        // Cycles 0, 1, 2 and back to 0. A preset outside that range is used as given until the
        // first press: 7 becomes 2.
        scar = (scar + 1) % 3;
        Apply();
    }

    public void StepAnimation(int step)
    {
        // Adding the length keeps the sum from going negative, as C#'s remainder would keep the
        // minus sign: a step of -1 from 0 lands on the last name.
        animationIndex = (animationIndex + step + AnimationNames.Length) % AnimationNames.Length;
        Play();
    }

    /// <summary>
    /// Sends both values whichever one changed, with the same level for all five parts.
    /// </summary>
    private void Apply()
    {
        foreach (var (_, _, skin) in dinos)
        {
            skin.SetSkinNum(level, level, level, level, level);
            skin.SetScar(scar, true);
        }
    }

    private void Play()
    {
        var name = CurrentAnimation;
        foreach (var (_, sk, _) in dinos)
        {
            // One-shots come back round so the review can go on watching.
            sk.AnimationState!.SetAnimation(0, name, true);
            // Only z is reset; x and y keep the place Build gave the dino.
            sk.transform.localPosition = new Vector3(sk.transform.localPosition.x, sk.transform.localPosition.y, 0);
        }
    }

    /// <summary>
    /// An unset variable or text that isn't a whole number, such as "1.5", gives the fallback. The
    /// range isn't checked.
    /// </summary>
    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}

/// <summary>Names under the dinos and the current settings.</summary>
internal sealed class GalleryLabels : Renderer
{
    public DinoGallery? gallery;

    public override void Render(DrawList list, in Matrix2D worldToFrame)
    {
        if (gallery is null)
        {
            return;
        }
        foreach (var (number, sk, _) in gallery.dinos)
        {
            var p = worldToFrame.Apply(sk.transform.position.x - 0.2f, sk.transform.position.y - 0.25f);
            // The numbers in the list come from DinoTable.Numbers, so a matching entry is
            // expected.
            var shape = DinoTable.Find(number)!;
            var label = $"{number} {shape.Name}";
            // Centres the text by estimate, at 4.4 units for half a character: a 10-character
            // label starts 44 left of the point. The dark copy, one unit off, goes first so that
            // the white text lies over its shadow.
            list.Text(label, new Vector2(p.x - label.Length * 4.4f + 1, p.y + 1), 16, Color.black.WithAlpha(0.6f), true);
            list.Text(label, new Vector2(p.x - label.Length * 4.4f, p.y), 16, Color.white, true);
        }
        var status = $"Level {gallery.level}   Scar {gallery.scar}   {gallery.CurrentAnimation}   [1-5] level  [S] scar  [A/D] animation";
        list.Text(status, new Vector2(20, 692), 18, Color.white);
    }
}
