/*
 * Unlocks entries in the saved collections data, opens the collections book and checks its point
 * total, how entries look, what a tap opens and how reward tiers are paid. The constructor loads
 * extra records beside the shipped ones, so the numbers below mix both. Got writes to the save and
 * runs before OpenManual; OpenRewards then needs the open manual, since it clicks that dialog's
 * reward button. Entry and Tier look rows up by key, within the current tab and the open reward
 * dialog respectively.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The collections book: its points over every category, entries out of reach, and the reward tiers claimed once.</summary>
public class CollectionsManualTests : ItemScreenTestBase
{
    // entries of a category without a tab, and a tier whose rewards cannot be read
    const string Fixtures = """
        {
          "collection_fix_misc": {"_kdbSchema":"Collection","points":7,"category":5,"rank":2,"unlockLevel":0,"sort":1,"itemKey":"fix_misc","icon":"icon_gem","itemName":"item_name_gem"},
          "collection_fix_bonus": {"_kdbSchema":"Collection","points":166,"category":5,"rank":2,"unlockLevel":0,"sort":2,"itemKey":"fix_bonus","icon":"icon_gem","itemName":"item_name_gem"},
          "collectionreward_fix_broken": {"_kdbSchema":"CollectionReward","reqPoints":1,"rewards":"{not a reward list"}
        }
        """;

    public CollectionsManualTests()
    {
        LoadData(Fixtures);
        AudioFixture.Install(new AudioFixture.RecordingPlayer());
        new GameObject("PetController").AddComponent<PetController>();
        GameLoop.Step(2);
    }

    /// <summary>
    /// Takes item keys, not the keys of the collection records. A key with no entry in the book is
    /// accepted too and adds no points.
    /// </summary>
    static void Got(params string[] keys)
    {
        foreach (var key in keys) SaveDataController.GetInstance().GetCollectionsManualData().UnlockCollection(key);
    }

    UICollectionsManualDialog OpenManual()
    {
        var dialog = (UICollectionsManualDialog)UI.GenerateDialog(ResourcesIndex.Dialog.CollectionsManualDialog, true)!;
        GameLoop.Step(2);
        return dialog;
    }

    /// <summary>
    /// Rows that are switched off are skipped, so only what the current page shows is returned.
    /// </summary>
    static List<UICollectionsManualDialogListViewItem> Entries(UICollectionsManualDialog dialog)
        => dialog.pageListView!.GetListView()!.GetListViewItems()!.Cast<UICollectionsManualDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Searches the current tab, so the right tab has to be chosen first. Pages count from 1, and
    /// the dialog stays on the page where the entry was found, so the returned row can be read or
    /// clicked at once; turning the page afterwards may give that row another entry.
    /// </summary>
    static UICollectionsManualDialogListViewItem Entry(UICollectionsManualDialog dialog, string itemKey)
    {
        var pages = dialog.pageListView!.pageWidget!;
        for (int page = 1; page <= pages.GetTotalPage(); page++)
        {
            pages.SetCurrentPage(page);
            var row = Entries(dialog).FirstOrDefault(r => r.GetData()!.GetItemKey() == itemKey);
            if (row is not null) return row;
        }
        // Fails with the missing key in the message, which says more than a null row would.
        throw new Xunit.Sdk.XunitException(itemKey + " is not listed");
    }

    void Tab(UICollectionsManualDialog dialog, int tab)
    {
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(tab)!.GameObject));
        GameLoop.Step();
    }

    [Fact]
    public void TheTotalCountsEveryGotEntryOfEveryCategoryAndEachTabListsItsOwnBySort()
    {
        Assert.Equal("0", OpenManual().myPointsText!.Value);
        // The first book is closed so that the second opening works out its total from the newly
        // unlocked entries.
        UI.dialogLayer!.GetComponentInChildren<UICollectionsManualDialog>()!.Dismiss();
        GameLoop.Step(2);

        // Worth 10, 10, 60 and 7 points, 87 together; the last key belongs to no entry and must
        // add nothing.
        Got("wp_lv_60_wolfguard", "ac_lv_1_standard", "dragonegg_01", "fix_misc", "no_such_entry");
        var dialog = OpenManual();
        Assert.Equal((10 + 10 + 60 + 7).ToString(), dialog.myPointsText!.Value);
        Assert.Equal(0, dialog.tabWidget!.GetCurrentTabIndex());

        var book = GameDataController.GetInstance()!.GetAllNativeCollectionDatas();
        for (int tab = 0; tab < UICollectionsManualDialog.TAB_COUNT; tab++)
        {
            // Tab 0 is already current on opening, so the loop goes to tab 1 and back to test a
            // real switch to it. The other tabs are clicked directly.
            Tab(dialog, tab == 0 ? 1 : tab);
            if (tab == 0) Tab(dialog, 0);
            var listed = dialog.pageListView!.GetDatas()!;
            // Categories start at 1 and tabs at 0, so tab 0 lists category 1.
            var expected = book.Where(e => e.GetCategory() == tab + 1).OrderBy(e => e.GetSort()).Select(e => e.GetItemKey());
            Assert.Equal(expected, listed.Select(e => e.GetItemKey()));
        }
        // Category 5 has no tab: its entries count towards the total above but must not appear in
        // a list.
        Assert.DoesNotContain(dialog.datas!.SelectMany(l => l), e => e.GetItemKey() is "fix_misc" or "fix_bonus");
    }

    /// <summary>
    /// Covers three looks at hero level 20: out of reach and not got, out of reach but got, and
    /// within reach but not got. Having got an entry overrides the level limit.
    /// </summary>
    [Fact]
    public void EntriesOutOfReachAreSilhouettesAndGotOnesShowNameAndAGreenFlag()
    {
        Player.GetPlayerData()!.SetLevel(20);
        Got("wp_lv_60_wolfguard");                       // got before its level 60
        var dialog = OpenManual();

        var hidden = Entry(dialog, "hm_lv_60_wolfguard");  // level 60, not got
        Assert.Equal(("???", "???"), (hidden.itemNameText!.Value, hidden.pointText!.Value));
        Assert.Equal(Color.Black, hidden.iconImage!.Color);
        Assert.Equal(UICollectionsManualDialogListViewItem.DarkBackground, hidden.bgImage!.Color);
        Assert.Equal(UICollectionsManualDialogListViewItem.NotGotFlag, hidden.flagImage!.Color);

        var early = Entry(dialog, "wp_lv_60_wolfguard");
        Assert.Equal((early.GetData()!.GetDisplayName(), "10"), (early.itemNameText!.Value, early.pointText!.Value));
        Assert.Equal(Color.White, early.iconImage!.Color);
        Assert.Equal(UICollectionsManualDialogListViewItem.GotFlag, early.flagImage!.Color);
        Assert.Equal("hg_itemicon_iconbg_00", early.bgImage!.Sprite!.Name);   // a gear entry has no rank of its own

        Tab(dialog, 3);
        var pet = Entry(dialog, "angelniko_01");           // reachable, never owned
        Assert.Equal(pet.GetData()!.GetDisplayName(), pet.itemNameText!.Value);
        // An entry within reach shows its name and a normal background; the flag color is what
        // says it was never got.
        Assert.Equal((Color.White, UICollectionsManualDialogListViewItem.NotGotFlag), (pet.bgImage!.Color, pet.flagImage!.Color));
    }

    /// <summary>
    /// No entry is unlocked here, so a detail opens because the entry is within reach, not because
    /// it is owned.
    /// </summary>
    [Fact]
    public void ATapOpensTheDetailOfAVisibleEntryOnly()
    {
        Player.GetPlayerData()!.SetLevel(20);
        var dialog = OpenManual();
        Assert.True(UiDriver.Click(Entry(dialog, "hm_lv_60_wolfguard").bgImage!.GameObject));
        GameLoop.Step(2);
        // Checks for closed dialogs as well, so the tap on the silhouette must not have opened one
        // even briefly.
        Assert.Empty(EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>());

        Tab(dialog, 1);
        Assert.True(UiDriver.Click(Entry(dialog, "ac_lv_1_standard").bgImage!.GameObject));
        GameLoop.Step(2);
        Assert.Equal("ac_lv_1_standard", EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>().Single(d => d.IsNotClosed()).data!.GetKdbKey());
        // Closed before the next tap, so that the first detail is out of the way when the pet
        // entry is clicked.
        EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>().Single(d => d.IsNotClosed()).Dismiss();
        GameLoop.Step(2);

        Tab(dialog, 3);
        Assert.True(UiDriver.Click(Entry(dialog, "frostfox_01").bgImage!.GameObject));
        GameLoop.Step(2);
        var detail = EngineObject.FindObjectsOfType<UIPetDetailDialog>().Single(d => d.IsNotClosed());
        // A pet opens its own detail dialog, and one that was never owned is shown at level 0.
        Assert.Equal(("frostfox_01", 0), (detail.GetData()!.GetKdbKey(), detail.GetData()!.GetLevel()));
    }

    /// <summary>
    /// Can be called again on the same manual once the previous reward dialog is dismissed; Single
    /// fails if two are open.
    /// </summary>
    UICollectionRewardDialog OpenRewards(UICollectionsManualDialog manual)
    {
        Assert.True(UiDriver.Click(manual.rewardButton!.GameObject));
        GameLoop.Step(2);
        return EngineObject.FindObjectsOfType<UICollectionRewardDialog>().Single(d => d.IsNotClosed());
    }

    static List<UICollectionRewardDialogListViewItem> Tiers(UICollectionRewardDialog dialog)
        => dialog.listView!.GetListViewItems()!.Cast<UICollectionRewardDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Throws if the tier is missing or listed twice, so a lookup also proves that the key is
    /// unique among the shown rows.
    /// </summary>
    static UICollectionRewardDialogListViewItem Tier(UICollectionRewardDialog dialog, string key) => Tiers(dialog).Single(r => r.GetData()!.GetKdbKey() == key);

    [Fact]
    public void WithNoPointsEveryTierWaitsWithADisabledClaim()
    {
        var rewards = OpenRewards(OpenManual());
        Assert.Equal("0", rewards.myPointsText!.Value);
        Assert.All(Tiers(rewards), t => Assert.Equal((Localization.Get("text_claim"), false), (t.buttonText!.Value, t.button!.Interactable)));
        // With nothing claimed, the tiers run from the lowest requirement to the highest.
        Assert.Equal(Tiers(rewards).Select(t => t.GetData()!.GetRequirePoints()).OrderBy(p => p), Tiers(rewards).Select(t => t.GetData()!.GetRequirePoints()));
        Assert.Equal("> 176", Tier(rewards, "collectionreward_0").reqText!.Value);   // 4 % of the whole book
    }

    /// <summary>
    /// The limit is inclusive: a total of 176 opens the tier that needs 176, while the next tier
    /// stays disabled.
    /// </summary>
    [Fact]
    public void ATierAtExactlyTheTotalIsClaimedOnceForItsItemsAndThenListedLast()
    {
        Got("wp_lv_60_wolfguard", "fix_bonus");   // 10 + 166: the first tier's 176
        var manual = OpenManual();
        var rewards = OpenRewards(manual);
        var first = Tier(rewards, "collectionreward_0");
        Assert.True(first.button!.Interactable);
        Assert.False(Tier(rewards, "collectionreward_1").button!.Interactable);
        Assert.Equal(2, first.rewardItemDataListView!.GetDatas()!.Count);
        int gems = Save.GetGems();
        // The stone may not be owned yet, in which case there is no item and the count starts at
        // 0.
        int stones = ItemController.GetInstance()!.GetItem("upgrade_stone")?.GetCount() ?? 0;

        Assert.True(UiDriver.Click(first.button.GameObject));
        GameLoop.Step(2);
        // The tier's two rewards are 50 gems and 10 upgrade stones, both booked by the one click.
        Assert.Equal(gems + 50, Save.GetGems());
        Assert.Equal(stones + 10, ItemController.GetInstance()!.GetItem("upgrade_stone")!.GetCount());
        Assert.NotNull(EngineObject.FindObjectsOfType<UIGetItemDialog>().SingleOrDefault(d => d.IsNotClosed()));
        // The clicked row itself changes to claimed while the dialog stays open.
        Assert.Equal((Localization.Get("text_claimed"), false), (first.buttonText!.Value, first.button.Interactable));
        Assert.Equal(UIButtonStyle01.STYLE_GRAY, first.button.GetComponent<Image>()!.Sprite!.Name);
        Assert.True(first.GetData()!.WasClaimedReward());

        // a second claim pays nothing
        rewards.OnListViewItemButtonClick(first, first.button);
        // The handler was called past the disabled button, so the unchanged balance shows that the
        // handler itself refuses a claimed tier.
        Assert.Equal(gems + 50, Save.GetGems());

        EngineObject.FindObjectsOfType<UIGetItemDialog>().Single(d => d.IsNotClosed()).Dismiss();
        rewards.Dismiss();
        GameLoop.Step(2);
        var again = OpenRewards(manual);
        // The claimed tier moves to the end on reopening although higher tiers need more points,
        // so claimed state outranks the requirement.
        Assert.Equal("collectionreward_0", Tiers(again).Last().GetData()!.GetKdbKey());
    }

    [Fact]
    public void ATierWhoseRewardsCannotBeReadStaysUnclaimedWithAnErrorToast()
    {
        // The egg's 60 points are above the 1 point the broken tier asks for, so its button is
        // enabled and the claim really runs.
        Got("dragonegg_01");
        var rewards = OpenRewards(OpenManual());
        var broken = Tier(rewards, "collectionreward_fix_broken");
        Assert.True(UiDriver.Click(broken.button!.GameObject));
        GameLoop.Step(2);
        // The claimed mark must not be set when the rewards cannot be read, or the tier would be
        // used up without paying anything.
        Assert.False(broken.GetData()!.WasClaimedReward());
        Assert.Equal("[ERROR]", UI.dialogLayer!.GetComponentInChildren<UIPullDownToast>()?.text?.Value);
    }
}
