using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Battle;

/// <summary>
/// One side's hit points as numbers: the value on the bar follows the bar as it drains, and when the
/// bar starts to move to a new value the difference rises off the dino as a floating number.
/// </summary>
internal sealed class HitPointReadout : MonoBehaviour
{
    /// <summary>How far above a dino's feet its numbers rise from, in world units.</summary>
    private const float PopHeight = 3.1f;

    public GameController gc = null!;
    public bool player;
    public Image fill = null!;
    public Text value = null!;
    public Transform pops = null!;
    private float shown = float.NaN;
    private float lastFill = float.NaN;

    public static void Attach(GameController gc, Image fill, bool player, Transform pops)
    {
        var readout = fill.gameObject.AddComponent<HitPointReadout>();
        readout.gc = gc;
        readout.player = player;
        readout.fill = fill;
        readout.pops = pops;
        readout.value = Ui.Text("Value", fill.transform.parent!, At.Center(fill.rectTransform.anchoredPosition.x, fill.rectTransform.anchoredPosition.y - 1), new Vector2(320, 30), TextStyles.Hud.Sized(20) with { OutlineWidth = 3 });
    }

    private float HP => player ? gc.playerHP : gc.enemyHP;

    private float Full => player ? gc.playerFullHPValue : gc.enemyFullHPValue;

    private SkeletonAnimation Dino => player ? gc.playerSk : gc.enemySk;

    protected override void LateUpdate()
    {
        var amount = fill.fillAmount;
        // Before the first exchange the statistics are still being set; nothing has been hit yet.
        if (float.IsNaN(shown) || gc.bs == GameController.BattleState.ENTRANCE)
        {
            shown = HP;
        }
        else if (amount != lastFill && MathF.Abs(HP - shown) >= 0.5f)
        {
            Pop(HP - shown);
            shown = HP;
        }
        lastFill = amount;
        value.text = Whole(amount * Full) + " / " + Whole(Full);
    }

    /// <summary>Rounded up, so a dino still standing never reads 0.</summary>
    private static string Whole(float hp) => CountText.Of((long)MathF.Ceiling(MathF.Max(0, hp) - 0.01f));

    private void Pop(float change)
    {
        var camera = Camera.main;
        if (camera is null)
        {
            return;
        }
        var at = camera.WorldToScreenPoint(Dino.transform.position + new Vector3(0, PopHeight, 0));
        var amount = MathF.Max(1, MathF.Round(MathF.Abs(change)));
        var text = (change < 0 ? "-" : "+") + CountText.Of(amount);
        var color = change > 0 ? Palette.Success : player ? Palette.Salmon : Palette.Gold;
        FloatingNumber.Spawn(pops, new Vector2(at.x, at.y), text, color);
    }
}
