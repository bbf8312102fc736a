/*
 * Checks what chests contain by opening many of them, since their items are drawn at random. The
 * first test compares items with the lists their kind may draw from, and the other two count items
 * over many chests and check the shares. The legend chest is tested apart because it needs a save
 * record and two controllers in place before it is created.
 */
namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>Each chest kind's name and the lists its three items come from.</summary>
public class DungeonChestTests : GameTestBase
{
    /// <summary>
    /// Pairs a chest kind with its name's localization key and the item keys it may give; for rune
    /// and enhancement chests several lists are joined into one.
    /// </summary>
    public static TheoryData<int, string, string[]> Kinds => new()
    {
        { ChestData.Const.CHEST_MAGESKILL_GOLD, "chest_name_goldenmana", ItemKeys.GetGradeAManaBooks() },
        { ChestData.Const.CHEST_MAGESKILL_SILVER, "chest_name_silvermana", ItemKeys.GetGradeBManaBooks() },
        { ChestData.Const.CHEST_MAGESKILL_BRONZE, "chest_name_bronzemana", ItemKeys.GetGradeCManaBooks() },
        { ChestData.Const.CHEST_RUNE, "chest_name_rune", [.. ItemKeys.GetSpRunes(), .. ItemKeys.Get1To3Runes(), .. ItemKeys.Get0Runes()] },
        { ChestData.Const.CHEST_ENHANCE, "chest_name_enhance", [.. ItemKeys.GetSpEnhancements(), .. ItemKeys.Get0To2Enhancements()] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AChestHoldsThreeItemsOfItsKindsLists(int kind, string nameKey, string[] keys)
    {
        // One chest shows only three draws, so 20 are opened to give a stray key a fair chance to
        // appear.
        for (int round = 0; round < 20; round++)
        {
            var chest = new ChestData(kind);
            Assert.True(chest.openable);
            Assert.Equal(Localization.Get(nameKey), chest.chestName);
            Assert.Equal(3, chest.GetChestItems()!.Count);
            Assert.All(chest.GetChestItems()!, item =>
            {
                Assert.Contains(item.kdbKey, keys);
                Assert.Equal(1, item.GetCount());
            });
        }
    }

    [Fact]
    public void RuneChestsDrawSpecialGradedAndPlainRunesInTheirShares()
    {
        int sp = 0, graded = 0, plain = 0;
        for (int i = 0; i < 1000; i++)
            foreach (var item in new ChestData(ChestData.Const.CHEST_RUNE).GetChestItems()!)
            {
                if (ItemKeys.GetSpRunes().Contains(item.kdbKey)) sp++;
                else if (ItemKeys.Get1To3Runes().Contains(item.kdbKey)) graded++;
                else plain++;
            }
        // 1000 chests of three items make 3000 draws. The bounds centre on shares of 10, 45 and 45
        // percent and leave room for chance.
        Assert.InRange(sp / 3000f, 0.08f, 0.12f);
        Assert.InRange(graded / 3000f, 0.41f, 0.49f);
        Assert.InRange(plain / 3000f, 0.41f, 0.49f);
    }

    [Fact]
    public void ALegendChestGivesGoldBarsOrTopRankedStandardPieces()
    {
        // The save record comes first, then the controllers, and only then the chests.
        SaveDataController.GetInstance().UseNewRecord(new SaveData { mainQuestData = new MainQuestData { level = 200 } });
        new GameObject("data").AddComponent<GameDataController>();
        new GameObject("items").AddComponent<ItemController>();
        int bars = 0, pieces = 0;
        for (int i = 0; i < 100; i++)
            foreach (var item in new ChestData(ChestData.Const.CHEST_LEGEND).GetChestItems()!)
            {
                if (item.kdbKey == KdbItemKeys.Item_goldbar) bars++;
                else
                {
                    pieces++;
                    Assert.InRange(item.GetRank(), 4, 6);
                    Assert.EndsWith("_standard", item.kdbKey, StringComparison.Ordinal);
                }
            }
        // 100 chests give 300 items, so the two ranges mirror each other: 10 bars leave 290
        // pieces, and 60 leave 240.
        Assert.InRange(bars, 10, 60);
        Assert.InRange(pieces, 240, 290);
    }
}
