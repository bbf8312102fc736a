/*
 * Tests single reward rows without a surrounding screen, the detail dialog opened from a
 * reward-list entry, and the scale animation of a chest picture's shine. The row tests share one
 * path: Row creates a bare node with the component, the test attaches the label it wants to read,
 * then SetData is followed by UpdateUI, which writes the text. The twinkle test instead drives the
 * component by fixed steps and counts how long its scale stays above zero.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>Reward rows (received items and reward-list entries) and the chest pictures' twinkle.</summary>
public class RewardListAndChestTests : ItemScreenTestBase
{
    /// <summary>
    /// The node has no parent and no child widgets, so a test must assign row.text itself before
    /// calling UpdateUI if it wants to read the result.
    /// </summary>
    static T Row<T>() where T : IGameBehaviour, new()
    {
        var node = UITemplateKit.Node("Row", null, 0, 0, 100, 100);
        var row = node.GameObject.AddComponent<T>();
        return row;
    }

    static ItemData Count(string key, int count)
    {
        var item = new ItemData(key);
        item.SetCount(count);
        return item;
    }

    /// <summary>
    /// The count is shortened for 1,500,000 but 1000 is still written in full, and equipment shows
    /// no count.
    /// </summary>
    [Theory]
    [InlineData("coin", 1_500_000, "x1.5M")]
    [InlineData("coin", 1000, "x1000")]
    [InlineData("potion_fix", 3, "x3")]
    [InlineData("hm_fix", 1, "")]
    public void AReceivedItemShowsItsCountByKind(string key, int count, string shown)
    {
        var row = Row<UIRewardItem>();
        row.text = UITemplateKit.Label("Text", row.Transform, 0, 0, 100, 40);
        row.SetData(Count(key, count));
        row.UpdateUI();
        Assert.Equal(shown, row.text.Value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnEmptyReceivedRowHidesOnlyWhenAskedTo(bool hide, bool visible)
    {
        var row = Row<UIRewardItem>();
        // The label starts as "x9" so that the empty result proves UpdateUI cleared an old text,
        // as a reused row needs.
        row.text = UITemplateKit.Label("Text", row.Transform, 0, 0, 100, 40, "x9");
        row.setDeactiveWhenDataNull = hide;
        row.SetData(null);
        row.UpdateUI();
        Assert.Equal((visible, ""), (row.GameObject.ActiveSelf, row.text.Value));
    }

    /// <summary>
    /// Unlike a received item, an entry writes its amount without the leading x: 5 upgrade stones
    /// read "5". Equipment and pets stay blank, whether the amount is 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(RewardItemData.ITEM_TYPE_ITEM, "upgrade_stone", 5, "5")]
    [InlineData(RewardItemData.ITEM_TYPE_PLAYEREQUIPMENT, "hm_fix", 0, "")]
    [InlineData(RewardItemData.ITEM_TYPE_PET, "pet_angelniko_01", 1, "")]
    public void ARewardListEntryShowsThePlainAmountOfItemsOnly(int type, string key, int amount, string shown)
    {
        var row = Row<UIRewardItemDataListViewItem>();
        row.text = UITemplateKit.Label("Text", row.Transform, 0, 0, 100, 40);
        row.SetData(new RewardItemData { key = key, itemType = type, rank = 3, amount = amount });
        row.UpdateUI();
        Assert.Equal(shown, row.text.Value);
    }

    [Fact]
    public void TappingARewardEntryShowsWhatItWouldBeAndNothingForAnEmptyOrUnknownOne()
    {
        UIRewardItemDataListView.ShowDetail(new RewardItemData { key = "", itemType = RewardItemData.ITEM_TYPE_ITEM });
        UIRewardItemDataListView.ShowDetail(new RewardItemData { key = "pet_missing", itemType = RewardItemData.ITEM_TYPE_PET });
        GameLoop.Step(2);
        // The "or" belongs to the type pattern and binds tighter than &&, so this means an open
        // dialog of either type.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<UIDialog>(), d => d.IsNotClosed() && d is UISimpleNativeItemDetailDialog or UIPetDetailDialog);

        UIRewardItemDataListView.ShowDetail(new RewardItemData { key = "hm_fix", itemType = RewardItemData.ITEM_TYPE_PLAYEREQUIPMENT, rank = 4, upgradeLv = 7 });
        GameLoop.Step(2);
        var detail = EngineObject.FindObjectsOfType<UIEquipmentDetailDialog>().Single(d => d.IsNotClosed());
        // The entry's rank and upgrade level must reach the temporary item that the dialog
        // displays, not just its key.
        Assert.Equal((4, 7), (detail.equipmentItemData!.GetRank(), detail.equipmentItemData.GetLevel()));
        Assert.True(string.IsNullOrEmpty(detail.equipmentItemData.id));   // shown, not owned
    }

    [Fact]
    public void ATwinkleSwellsAndShrinksInFortyStepsAndHidesWhenSwitchedOff()
    {
        var area = UITemplateKit.Node("Picture", null, 0, 0, 400, 300);
        var image = UITemplateKit.Panel("Shine", area, 0, 0, 40, 40);
        var shine = image.GameObject.AddComponent<UIChestShine>();
        shine.delay = 0;
        // The component was added to an active object before its delay was set, so it is switched
        // off and on to start again with a delay of 0.
        image.GameObject.SetActive(false);
        image.GameObject.SetActive(true);
        // Allows at most 10 fixed steps for the shine to appear, so a shine that never starts
        // fails the count below instead of hanging.
        int steps = 0;
        while (shine.GetScale() <= 0 && steps++ < 10) GameLoop.StepFixed();
        int lit = 0;
        while (shine.GetScale() > 0 && lit < 100)
        {
            lit++;
            GameLoop.StepFixed();
        }
        Assert.Equal(39, lit);   // 20 steps up to 1 and 19 down before it is gone
        Assert.Equal((400f, 300f), (shine.width, shine.height));
        var p = image.RectTransform.AnchoredPosition;
        // The picture is 400 by 300 and positions are measured from its centre, so the limits are
        // half of each side: 200 and 150.
        Assert.InRange(p.X, -200, 200);
        Assert.InRange(p.Y, -150, 150);

        while (shine.GetScale() <= 0.2f) GameLoop.StepFixed();
        // Switched off while the scale is above 0.2, so the zero that follows comes from the
        // switch and not from the animation's natural end.
        image.GameObject.SetActive(false);
        Assert.Equal(0, shine.GetScale());
    }
}
