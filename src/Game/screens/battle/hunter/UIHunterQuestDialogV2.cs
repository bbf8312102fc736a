/*
 * Lists the equipment quests of one star level and draws each as a row that is either open or
 * locked. The base dialog holds the star level and its UpdateUI asks QuestsShown for the quests,
 * which takes them from QuestsOfStar and sorts them by boss hit points. A press on a row comes
 * back through OnListViewItemButtonClick, which fills the detail panel. The rows read everything
 * from their own quest record, so each UpdateUI must set all that an earlier quest in the same row
 * could have changed.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>A list of hunter-quest records.</summary>
public class UIHunterQuestDataListView : UIListViewV2<HunterQuestData> { }

/// <summary>
/// The hunter quests' entry screen: the equipment quests of one star level, weakest boss first, the
/// locked ones greyed; the picked quest shows in the detail panel beside the list.
/// </summary>
public class UIHunterQuestDialogV2 : UIHunterQuestStarDialog
{
    /// <summary>
    /// The bounds the star buttons stop at, matching the lowest and highest result of StarLevelFor.
    /// There, level 135 gives star 1 and 136 gives 2, while 420 is still 2 and 421 gives 3.
    /// </summary>
    public const int MIN_STAR = 1, MAX_STAR = 5;

    public UIHunterQuestDialogQuestDetailWidget? hunterQuestDetailWidget;
    public GameObject? moreWidget;

    /// <summary>The star level the list opens on, from the main-quest level reached.</summary>
    public static int StarLevelFor(int mainQuestLevel) => mainQuestLevel switch
    {
        < 136 => 1,
        <= 420 => 2,
        <= 675 => 3,
        <= 990 => 4,
        _ => 5,
    };

    // weakest boss first
    protected override List<HunterQuestData> QuestsShown(int star)
    {
        // QuestsOfStar builds a new list on each call, so sorting it here leaves the save's own
        // order alone.
        var quests = QuestsOfStar(star);
        // Sign reduces the hit point difference to the -1, 0 or 1 a comparison needs: 500 against
        // 800 gives -1 and puts the 500 first. The sort is not stable, so quests with equal hit
        // points may come in either order. Every quest needs native data here.
        quests.Sort((a, b) => Math.Sign(a.GetNativeData()!.GetBossCombatPower().hp - b.GetNativeData()!.GetBossCombatPower().hp));
        return quests;
    }

    /// <summary>The save's equipment quests of a star level, in the save's order.</summary>
    public static List<HunterQuestData> QuestsOfStar(int star)
    {
        var quests = new List<HunterQuestData>();
        // A missing list counts as empty, and null entries and limited quests are passed over.
        foreach (var quest in HunterQuestController.GetHunterQuestDatas() ?? new())
            if (quest is not null && quest.GetStarLevel() == star && !quest.IsLimitedHunterQuest())
                quests.Add(quest);
        return quests;
    }

    public override void OnListViewItemButtonClick(UIListViewItemV2<HunterQuestData> item, Button? button)
    {
        var data = item.GetData();
        if (data is null || !hunterQuestDetailWidget) return;
        hunterQuestDetailWidget!.GameObject.SetActive(true);
        // The quest has to be in the panel before UpdateUI, which takes no argument.
        hunterQuestDetailWidget.data = data;
        hunterQuestDetailWidget.UpdateUI();
        if (moreWidget) moreWidget!.SetActive(false);
    }
}

/// <summary>One quest of the list: its name and main loot once unlocked, "??? ???" and the level that unlocks it before.</summary>
public class UIHunterQuestDialogListViewItem : UIListViewItemV2<HunterQuestData>
{
    public const string LOCKED_NAME = "??? ???";
    public const string QUESTION_SPRITE = "hg_mainui_tinyimg_question";

    public Text? questNameText;
    public GameObject? unlockConditionRect;
    public Text? unlockConditionText;
    public Image?[]? mainGearImages;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null)
        {
            GameObject.SetActive(false);
            return;
        }
        var native = data.GetNativeData();
        if (native is null)
        {
            if (questNameText) questNameText!.Value = "ERROR";
            if (unlockConditionText) unlockConditionText!.Value = "";
            return;
        }
        // Brings back a row that was hidden earlier for having no data.
        GameObject.SetActive(true);
        if (data.IsUnlocked())
        {
            if (questNameText) questNameText!.Value = data.GetDisplayName();
            if (unlockConditionText) unlockConditionText!.Value = Localization.Get("text_unlocked");
            var icons = native.GetMainLootIcons();
            if (mainGearImages is not null)
                for (int i = 0; i < mainGearImages.Length; i++)
                {
                    // Slots are filled from the front and those past the last icon are switched
                    // off: with three slots and two icons, the third is disabled.
                    var image = mainGearImages[i];
                    if (!image) continue;
                    if (i < icons.Count)
                    {
                        image!.Sprite = SpriteResources.LoadItemIconSprite(icons[i]);
                        // Undoes the 0.6 scale of the locked look, which the same image may still
                        // have from before.
                        image.Transform.LocalScale = System.Numerics.Vector3.One;
                        image.Enabled = image.Sprite is not null;
                    }
                    else image!.Enabled = false;
                }
            if (button) button!.Interactable = true;
            UIButtonStyle01_86.UpdateStyle(button, UIButtonStyle01_86.STYLE_ORANGE);
        }
        else
        {
            if (questNameText) questNameText!.Value = LOCKED_NAME;
            if (unlockConditionText)
                unlockConditionText!.Value = Localization.Get("dialog_hunterquest_unlockdesc")
                    + native.GetUnlockRequireMainQuestGameLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (mainGearImages is not null)
                foreach (var image in mainGearImages)
                {
                    if (!image) continue;
                    // Each slot gets the question mark, however many loots the quest has, so a
                    // locked row does not show their number.
                    image!.Sprite = SpriteResources.LoadUISprite(QUESTION_SPRITE);
                    image.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 0.6f);
                    image.Enabled = true;
                }
            if (button) button!.Interactable = false;
            UIButtonStyle01_86.UpdateStyle(button, UIButtonStyle01_86.STYLE_GRAY);
        }
    }
}
