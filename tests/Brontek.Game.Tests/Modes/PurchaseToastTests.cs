/*
 * Buys something in four different shops and checks the toast that confirms it. Buy hides the
 * differences between the shops: it loads the right scene, makes one purchase, repeats the last
 * step and returns that shop's money display, which holds the toast. The shared theory then checks
 * payment, wording, place, taps and disappearance in the same way for each shop. Two further tests
 * cover a refused purchase and a toast whose first frame is very long.
 */
using Brontek.Engine;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Modes;

/// <summary>Every shop confirms a paid purchase in words, once, beside the money display and without taking taps.</summary>
public sealed class PurchaseToastTests
{
    /// <summary>
    /// Uses corner 0 as the lower bound and corner 2, diagonally opposite, as the upper one. That
    /// holds as long as the frame is not rotated.
    /// </summary>
    private static Rect FrameRect(GameObject go)
    {
        var c = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        return new Rect(c[0].x, c[0].y, c[2].x - c[0].x, c[2].y - c[0].y);
    }

    /// <summary>
    /// The comparisons are strict, so frames that merely touch do not overlap: one ending at x =
    /// 100 and another starting at 100 are apart.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// The second tap comes without any waiting in between, so it lands while the first purchase is
    /// still being shown.
    /// </summary>
    private static void DoubleTap(ModesRig rig, GameObject button)
    {
        rig.Host.Click(button);
        rig.Host.Click(button);
    }

    /// <summary>One purchase in the named shop, its last tap given twice; the shop's money display.</summary>
    private static MoneyManagement Buy(ModesRig rig, string shop)
    {
        switch (shop)
        {
            case "item":
                rig.Load("BattleSelectScene");
                DoubleTap(rig, rig.Select.shopInfoBox.transform.Find("Item1")!.gameObject);
                return rig.Select.money;
            case "opponent":
                rig.Load("BattleSelectScene");
                var select = rig.Select;
                // Looks from index 3 on, past the cards that are open from the start, for an
                // opponent paid in cores.
                rig.Host.Click(select.dinoBtnArr[select.unlockInfos.FindIndex(3, u => u.type == MoneyType.core)].gameObject);
                rig.Host.Click(select.dinoBuyBtn.gameObject);
                rig.Host.Advance(0.3f);
                DoubleTap(rig, select.popupBtn.gameObject);
                // After the double tap this is a third confirmation, made without the button, so a
                // guard in the button alone would not pass.
                select.BuyDino();
                return select.money;
            case "title word":
                rig.Load(ModesRig.HubScene);
                var titles = rig.OpenShop();
                // A new player owns indexes 0 to 2, so word 4 is still for sale.
                rig.Host.Click(titles.prefixBtnArr[4].gameObject);
                rig.Host.Click(titles.buyBtn.gameObject);
                rig.Host.Advance(0.3f);
                DoubleTap(rig, titles.popupYesBtn.gameObject);
                titles.BuyPrefixClick();
                return titles.money;
            // Takes "upgrade" and any other name, so a misspelt shop in the test data would run
            // the upgrade purchase.
            default:
                rig.Load("UpgradeScene");
                var upgrade = Object.FindObjectOfType<UpgradeManager>()!;
                rig.Host.Click(upgrade.upgradeBoxDict[UpgradeType.Head].gameObject);
                rig.Host.Advance(1.05f);
                rig.Host.Click(upgrade.upgradeDetail.upgradeBtn.gameObject);
                // A tap on the way back is no purchase.
                upgrade.upgradeDetail.Exit();
                upgrade.Upgrade();
                return upgrade.money;
        }
    }

    [Theory]
    [InlineData("item", "English", "Purchased!")]
    [InlineData("opponent", "Korean", "구매 완료!")]
    [InlineData("title word", "English", "Purchased!")]
    [InlineData("upgrade", "Korean", "구매 완료!")]
    public void A_purchase_shows_one_worded_toast_beside_the_money_that_takes_no_tap_and_goes_by_itself(string shop, string language, string words)
    {
        using var rig = new ModesRig();
        // Set before Buy loads the shop's scene, so the toast is worded in this language.
        Localization.CurrentLanguage = language;
        var (coin, core) = (rig.Data.Coin, rig.Data.Core);

        var money = Buy(rig, shop);

        var toast = money.purchaseToast!;
        // Compares both balances at once; a change in either is enough. Without this check, a
        // purchase that did not happen would be reported as a missing toast.
        Assert.True((rig.Data.Coin, rig.Data.Core) != (coin, core), "nothing was paid");
        // One play, although Buy confirmed the purchase more than once.
        Assert.Equal(1, toast.Plays);
        Assert.True(toast.gameObject.activeInHierarchy);
        Assert.Equal(words, toast.GetComponentInChildren<Text>()!.text);
        var at = FrameRect(toast.gameObject);
        Assert.False(Overlaps(at, FrameRect(money.gameObject)), $"the toast {at} covers the money display");
        // Probes the centre of the toast and looks through the parents of each hit, so a child
        // such as the text would also be caught taking taps.
        Assert.DoesNotContain(EventSystem.RaycastAll(at.center), hit => hit.gameObject.GetComponentInParent<PurchaseToast>() is not null);

        rig.Host.Advance(PurchaseToast.ShowSeconds);
        Assert.False(toast.gameObject.activeInHierarchy);
        // Still one play after the toast has gone: the repeated taps were not queued for later.
        Assert.Equal(1, toast.Plays);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_refused_purchase_shows_no_toast()
    {
        using var rig = new ModesRig();
        // One core below the item's price of 100.
        rig.Data.Core = 99;
        rig.Load("BattleSelectScene");
        rig.Host.Click(rig.Select.shopInfoBox.transform.Find("Item1")!.gameObject);

        Assert.False(rig.Data.AutomaticFiring);
        Assert.Equal(0, rig.Select.money.purchaseToast!.Plays);
        Assert.False(rig.Select.money.purchaseToast.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_long_frame_after_a_purchase_does_not_carry_the_toast_off_unseen()
    {
        // One frame of two seconds, as when the pictures a purchase reveals are painted on their first show.
        using var host = new Brontek.Engine.Testing.GameHost(step: 2f);
        // Builds a bare toast without a shop, because the frame length is all that matters here.
        // It starts hidden, as Show is expected to reveal it.
        var go = GameObject.CreateUI("Toast", Canvas.Create("ToastUI").transform);
        var toast = go.AddComponent<PurchaseToast>();
        toast.group = go.AddComponent<CanvasGroup>();
        go.SetActive(false);

        toast.Show();
        host.Frames(1);
        Assert.True(go.activeSelf);
        // Runs enough frames for the toast to end even if a long frame counts for just 0.05
        // seconds of its time. A show time of 2 seconds would give 40 frames.
        host.Frames((int)MathF.Ceiling(PurchaseToast.ShowSeconds / 0.05f));
        Assert.False(go.activeSelf);
    }
}
