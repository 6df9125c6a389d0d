/*
 * Exercises the shop for title words, which has a prefix list and a suffix list on two tabs.
 * Clicking a word selects it and shows an example; an owned word can then be applied, and a locked
 * one must first be bought through the confirmation popup. Unlocks and applied words are kept in
 * the game data, so the restart tests open a second rig on the same folder. The shop is reached by
 * loading the hub and then calling OpenShop.
 */
using Brontek.Game.Tests.Rigs;

namespace Brontek.Game.Tests.Modes;

public sealed class TitleShopTests
{
    /// <summary>
    /// Reads one mark of a word button by child index, such as its lock, its outline or its check.
    /// </summary>
    private static bool Child(Brontek.Engine.Button b, int index) => b.transform.GetChild(index).gameObject.activeSelf;

    [Fact]
    public void A_new_player_owns_the_first_three_words_of_each_list_and_selecting_shows_the_example()
    {
        using var rig = new ModesRig();
        Brontek.Engine.Localization.CurrentLanguage = Brontek.Engine.Localization.Korean;
        rig.Load(ModesRig.HubScene);
        var shop = rig.OpenShop();

        // Three false values and then three true ones: indexes 0 to 2 are open, and 3 to 5 are
        // locked.
        Assert.Equal([false, false, false, true, true, true], shop.prefixBtnArr.Select(b => Child(b, TitleShopManager.NUMBER_LOCKIMAGE)));
        Assert.Equal([false, false, false, true, true, true], shop.suffixBtnArr.Select(b => Child(b, TitleShopManager.NUMBER_LOCKIMAGE)));
        Assert.True(shop.prefixScrollView.activeSelf && shop.tabOutline.activeSelf);
        Assert.False(shop.suffixScrollView.activeSelf);

        // The outline is a child of its tab, so its parent is the object to click.
        rig.Host.Click(shop.tabOutline2.transform.parent!.gameObject);
        rig.Host.Click(shop.suffixBtnArr[0].gameObject);
        // No prefix has been chosen, so the brackets hold the suffix alone, without a leading
        // space.
        Assert.Equal("[영혼]", shop.exampleText.text);
        Assert.True(shop.applyBtn.gameObject.activeSelf);
        Assert.False(shop.buyBtn.gameObject.activeSelf);

        // The tab already open changes nothing.
        shop.ProfileTab(2);
        Assert.Equal("[영혼]", shop.exampleText.text);
        // The outline must survive as well, since opening a tab afresh could clear the selection.
        Assert.True(Child(shop.suffixBtnArr[0], TitleShopManager.NUMBER_OUTLINE));

        // Numbers beyond the six buttons must still give a word: prefix 7 reads the same as prefix
        // 1, and suffix 11 the same as suffix 0.
        shop.currentPrefixNumber = 7;
        Assert.Equal("정의로운", shop.GetPrefixName());
        shop.currentSuffixNumber = 11;
        Assert.Equal("영혼", shop.GetSuffixName());
    }

    /// <summary>
    /// The two rows sit on either side of the price: 100 cores buy the word and leave 0, while 99
    /// are refused and stay 99.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_word_costs_one_hundred_cores_once_and_a_short_balance_is_refused(int cores, bool bought)
    {
        using var rig = new ModesRig();
        rig.Data.Core = cores;
        rig.Load(ModesRig.HubScene);
        var shop = rig.OpenShop();

        rig.Host.Click(shop.prefixBtnArr[4].gameObject);
        Assert.True(shop.buyBtn.gameObject.activeSelf);
        rig.Host.Click(shop.buyBtn.gameObject);
        // Lets the popup open before its yes button is clicked.
        rig.Host.Advance(0.3f);
        rig.Host.Click(shop.popupYesBtn.gameObject);
        rig.Host.Advance(0.3f);

        Assert.Equal(bought, rig.Data.PrefixNameUnlockInfo[4]);
        Assert.Equal(bought ? 0 : 99, rig.Data.Core);
        Assert.Equal(!bought, Child(shop.prefixBtnArr[4], TitleShopManager.NUMBER_LOCKIMAGE));
        // Buying also puts the check on the word, so it is marked without a separate apply.
        Assert.Equal(bought, Child(shop.prefixBtnArr[4], TitleShopManager.NUMBER_CHECKIMAGE));
        // A hidden popup counts as null, so a successful purchase must leave no message on show.
        Assert.Equal(bought ? null : TitleShopManager.CORE_NOT_ENOUGH, shop.popup!.popupWindow.gameObject.activeSelf ? shop.popup.popupText.Term : null);

        // A repeated confirmation charges nothing more.
        rig.Data.Core = 300;
        shop.BuyPrefixClick();
        // If the word was bought before, the 300 cores stay. If it was refused, this call is its
        // first real purchase and leaves 300 - 100 = 200.
        Assert.Equal(bought ? 300 : 200, rig.Data.Core);
    }

    /// <summary>
    /// Leaves a locked prefix selected on one tab while a suffix is bought on the other. Buying and
    /// applying must both follow the suffix.
    /// </summary>
    [Fact]
    public void Apply_after_a_purchase_applies_the_word_just_bought_not_the_other_tab_choice()
    {
        using var rig = new ModesRig();
        // Enough for five words, so a wrongly bought prefix would not be hidden by a lack of
        // cores.
        rig.Data.Core = 500;
        rig.Load(ModesRig.HubScene);
        var shop = rig.OpenShop();
        // Selects an owned prefix before the locked one, so there are two earlier choices that
        // apply could wrongly pick up.
        rig.Host.Click(shop.prefixBtnArr[1].gameObject);
        rig.Host.Click(shop.prefixBtnArr[4].gameObject);
        rig.Host.Click(shop.tabOutline2.transform.parent!.gameObject);
        rig.Host.Click(shop.suffixBtnArr[4].gameObject);
        rig.Host.Click(shop.buyBtn.gameObject);
        rig.Host.Advance(0.3f);
        rig.Host.Click(shop.popupYesBtn.gameObject);
        rig.Host.Advance(0.3f);

        rig.Host.Click(shop.applyBtn.gameObject);

        Assert.True(Child(shop.suffixBtnArr[4], TitleShopManager.NUMBER_CHECKIMAGE));
        Assert.DoesNotContain(shop.prefixBtnArr, b => Child(b, TitleShopManager.NUMBER_CHECKIMAGE));
        // The locked prefix was merely selected, so it must not have been unlocked along with the
        // suffix.
        Assert.False(rig.Data.PrefixNameUnlockInfo[4]);
    }

    [Fact]
    public void A_bought_suffix_survives_a_restart()
    {
        var folder = KeptFolder.Create("brontek-shop-");
        try
        {
            using (var rig = new ModesRig(dataFolder: folder))
            {
                rig.Load(ModesRig.HubScene);
                var shop = rig.OpenShop();
                // Tab 2 is the suffix list. The steps call the shop's methods directly, and the
                // yes button's handler then completes the purchase that the popup asked about.
                shop.ProfileTab(2);
                shop.SuffixClick(5);
                shop.BuySuffixPopup();
                shop.popupYesBtn.onClick.Invoke();
                Assert.True(rig.Data.SuffixNameUnlockInfo[5]);
            }
            using (var rig = new ModesRig(dataFolder: folder))
            {
                rig.Load(ModesRig.HubScene);
                var shop = rig.OpenShop();
                Assert.True(rig.Data.SuffixNameUnlockInfo[5]);
                // The starting 1000 cores less the price of 100, which shows that the payment was
                // saved together with the unlock.
                Assert.Equal(900, rig.Data.Core);
                Assert.False(Child(shop.suffixBtnArr[5], TitleShopManager.NUMBER_LOCKIMAGE));
            }
        }
        finally
        {
            KeptFolder.Delete(folder);
        }
    }

    /// <summary>
    /// Saves indexes rather than text, which is what lets the same title be read in another
    /// language after the restart.
    /// </summary>
    [Fact]
    public void An_applied_title_is_kept_over_a_restart_and_read_in_the_chosen_language()
    {
        var folder = KeptFolder.Create("brontek-title-");
        try
        {
            using (var rig = new ModesRig(dataFolder: folder))
            {
                rig.Load(ModesRig.HubScene);
                var shop = rig.OpenShop();
                // Without an applied word the name stands alone, with no empty brackets.
                Assert.Equal("Mina", TitleWords.NamePlate("Mina"));
                // Prefix 1 and suffix 2 are among the words owned from the start, so they can be
                // applied without a purchase.
                rig.Host.Click(shop.prefixBtnArr[1].gameObject);
                rig.Host.Click(shop.applyBtn.gameObject);
                rig.Host.Click(shop.tabOutline2.transform.parent!.gameObject);
                rig.Host.Click(shop.suffixBtnArr[2].gameObject);
                rig.Host.Click(shop.applyBtn.gameObject);
            }
            using (var rig = new ModesRig(dataFolder: folder))
            {
                Brontek.Engine.Localization.CurrentLanguage = Brontek.Engine.Localization.Korean;
                rig.Load(ModesRig.HubScene);
                Assert.Equal((1, 2), (rig.Data.AppliedPrefix, rig.Data.AppliedSuffix));
                Assert.Equal("[정의로운 신념] Mina", TitleWords.NamePlate("Mina"));

                Brontek.Engine.Localization.CurrentLanguage = Brontek.Engine.Localization.English;
                rig.Host.Frames(1);
                // The name plate is put together when asked for, so the same saved pair now reads
                // in English.
                Assert.Equal("[Righteous Faith] Mina", TitleWords.NamePlate("Mina"));
                var shop = rig.OpenShop();
                Assert.Equal("Fallen", shop.prefixBtnArr[2].transform.GetChild(0).GetComponent<Brontek.Engine.Text>()!.text);
                rig.Host.Click(shop.prefixBtnArr[5].gameObject);
                Assert.Equal("[Superhuman]", shop.exampleText.text);
                // The example follows the chosen language, but GetPrefixName still answers in
                // Korean.
                Assert.Equal("초인적인", shop.GetPrefixName());
            }
        }
        finally
        {
            KeptFolder.Delete(folder);
        }
    }
}
