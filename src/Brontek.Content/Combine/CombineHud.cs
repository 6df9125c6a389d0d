/*
 * Shows how far the assembly has come and celebrates its end by watching a Combine rather than
 * being called by it. Build makes the chip with one pip for each frame of parts and keeps it
 * hidden. Update then reads the Combine's counters, redraws the chip when the frame count changes,
 * and calls Cheer once when the last frame is complete.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;
using Brontek.Content.SystemUI;

namespace Brontek.Content.Combine;

/// <summary>The stage chip over the assembly, and the cheer when the last part lands.</summary>
internal sealed class CombineHud : MonoBehaviour
{
    public global::Combine combine = null!;
    public GameObject chip = null!;
    public Localize stage = null!;
    public Image[] pips = [];
    public SpriteRenderer? bench;

    /// <summary>Where the finished dino steps to, once the bench has cleared.</summary>
    public Vector2 showcase;

    /// <summary>
    /// No count is -1, so the first frame that starts always triggers a redraw.
    /// </summary>
    private int shown = -1;
    private bool cheered;

    public static void Build(Transform canvas, global::Combine combine, SpriteRenderer bench, Vector2 showcase)
    {
        var chip = Ui.Picture("StageChip", canvas, At.TopLeft(170, -50), new Vector2(300, 64), SystemArt.TitleBar, sliced: true);
        var text = Ui.Term("Stage", chip.transform, At.Center(-34, 2), new Vector2(200, 50), TextStyles.Title.Sized(26), "Combine/Stage");
        // The component lives on its own object because the chip starts inactive, and an Update on
        // it would not run to switch it on.
        var hud = new GameObject("CombineHud").AddComponent<CombineHud>();
        hud.combine = combine;
        hud.chip = chip.gameObject;
        hud.stage = Ui.Localized(text);
        hud.bench = bench;
        hud.showcase = showcase;
        // Three frames put the pips at -96, -66 and -36 from the right edge.
        hud.pips = [.. Enumerable.Range(0, CombineDinoSets.Frames.Length).Select(i =>
            Ui.Picture("Pip" + i, chip.transform, At.Right(-96 + (i * 30), 2), new Vector2(22, 22), CombineArt.Spark.Value, Palette.SteelLight))];
        chip.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        var started = combine.partsFrameCount;
        var total = combine.parts.Length;
        if (started == 0)
        {
            return;
        }
        chip.SetActive(true);
        if (started != shown)
        {
            shown = started;
            stage.SetParameter("$value1", started.ToString(System.Globalization.CultureInfo.InvariantCulture));
            stage.SetParameter("$value2", total.ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (var i = 0; i < pips.Length; i++)
            {
                // With started at 2 of 3, pip 0 is highlighted as done, pip 1 is white as current
                // and pip 2 stays dim.
                pips[i].color = i < started - 1 ? Palette.Highlight : i == started - 1 ? Color.white : Palette.SteelLight.WithAlpha(0.5f);
            }
            chip.transform.localScale = new Vector3(1.12f, 1.12f, 1);
            chip.transform.ScaleTo(1, 0.25f);
        }
        if (!cheered && started == total && combine.assemblyCount == combine.partsCount)
        {
            // Set first, since the condition can still hold on the next Update and would restart
            // the tweens and triple the burst again.
            cheered = true;
            Cheer();
        }
    }

    /// <summary>The bench clears, and the finished dino steps aside, hops, sparkles and comes alive while the closing dialogue opens.</summary>
    private void Cheer()
    {
        bench?.FadeTo(0, 0.4f);
        combine.sk.transform.MoveTo(new Vector3(showcase.x, showcase.y, 0), 0.8f).SetEase(Ease.InOutQuad);
        foreach (var p in pips)
        {
            // Update left the last pip white as the current one; it will not repaint them while
            // the count stays the same.
            p.color = Palette.Highlight;
        }
        var dino = combine.sk.transform;
        // Kept before the enlargement so that the tween returns to the dino's own scale: 1.2 jumps
        // to 1.296 and settles back at 1.2.
        var s = dino.localScale;
        dino.localScale = new Vector3(s.x * 1.08f, s.y * 1.08f, 1);
        dino.ScaleTo(s, 0.45f).SetEase(Ease.OutBack);
        combine.sk.AnimationState?.SetAnimation(0, MotionNames.Stand, true);
        combine.guideSK.gameObject.SetActive(false);
        if (combine.combineParticle is { } sparks)
        {
            sparks.transform.position = new Vector3(showcase.x, showcase.y + 2, 0);
            sparks.burstCount *= 3;
            sparks.Play();
        }
    }
}
