/*
 * Checks the dialogs that show skins and the event panel that gives skins away. The constructor
 * starts a new game, adds the event controller and sets the server clock to a fixed time, from
 * which OpenDragon works out when the event ends. The event tests go through OpenDragon, which
 * stores a quest record with the wanted number of wins and a single running event before it opens
 * the dialog. Claims are then checked in the reward dialog, in the saved items and on the button.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The skin preview dialog, the two-skin stage, and the green-dragon event that pays its skins once after three wins.</summary>
public class SkinEventTests : PlayerTestBase
{
    /// <summary>
    /// Event end times are offsets from this value, so the remaining time on the panel does not
    /// depend on the day the tests run.
    /// </summary>
    static readonly DateTime Now = new(2026, 6, 10, 12, 0, 0);

    public SkinEventTests()
    {
        NewGame();
        new GameObject("Events").AddComponent<GameEventController>();
        GameLoop.Step(1);
        // The clock is set through the same text format the server time is parsed from, so the
        // formatter and the parser have to agree.
        NetworkController.GetInstance().ParseToServerDateTime(NetworkController.FormatServerDateTime(Now));
    }

    /// <summary>
    /// Looked up on each use and not stored, as the static helpers below need it too.
    /// </summary>
    static UIController Ui => UIController.GetInstance()!;

    // ---- the preview dialog ----

    [Fact]
    public void ASkinItemOpensItsModelTitledWithItsNameAndNothingOpensForNone()
    {
        // A null item gives back null, and the search two frames later confirms that no dialog was
        // created on the way.
        Assert.Null(UISkinDisplayDialog.Show((NativeItemData?)null));
        GameLoop.Step(2);
        Assert.Null(EngineObject.FindFirstObjectOfType<UISkinDisplayDialog>());

        var skin = GameDataController.GetInstance()!.GetNativeItemData(KdbItemKeys.Item_skin_mage_dragon02)!;
        var dialog = UISkinDisplayDialog.Show(skin)!;
        GameLoop.Step(2);
        Assert.True(dialog.IsInteracting());
        Assert.Equal(skin.GetItemName() + " " + Localization.Get("text_skin"), dialog.titleText!.Value);
        Assert.Equal("Prefab/Skin/" + skin.GetModelPrefab(), dialog.resourcePath);
        var stage = dialog.snapshot!;
        Assert.Equal(dialog.resourcePath, stage.resourcePath);
        Assert.NotNull(stage.model);
        Assert.Same(stage.modelPoint, stage.model!.Transform.Parent);
        // The dialog, its image and the stage must share one texture object; with separate ones
        // the model would be drawn where nobody sees it.
        Assert.Same(dialog.renderTexture, dialog.rawImage!.Texture);
        Assert.Same(dialog.renderTexture, stage.GetRenderTexture());
        Assert.True(stage.model.GetComponent<Vondrel.Game.Combat.GameCharacterAnimator>()!.IsPlayingThisAnimation(PlayerGameCharacterPose()));

        dialog.Dismiss();
        GameLoop.Step(2);
        // The variable still holds a reference, so the check relies on the engine object
        // converting to false once it is destroyed: dismissing the dialog has to take its stage
        // along.
        Assert.False(stage);
    }

    /// <summary>
    /// The preview above shows a mage skin, yet the animation it is checked against is the player
    /// character's stance pose.
    /// </summary>
    static int PlayerGameCharacterPose() => Vondrel.Game.Combat.PlayerGameCharacter.ANIMATION_STANCE_POSE_2;

    /// <summary>
    /// The size is cut before it is scaled as well as after: 401.6 becomes 401, three quarters of
    /// that is 300.75, and the width is 300. Cutting only at the end would give 301. The height
    /// goes from 300.9 to 300 and then to 225.
    /// </summary>
    [Fact]
    public void TheTextureIsThreeQuartersOfTheImageCutToWholePixels()
    {
        var dialog = (UISkinDisplayDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.SkinDisplayDialog, false)!;
        dialog.rawImage!.RectTransform.SizeDelta = new System.Numerics.Vector2(401.6f, 300.9f);
        var texture = dialog.GetRenderTexture(dialog.rawImage);
        Assert.Equal((300, 225), (texture.Width, texture.Height));
        // Once the texture exists it is handed back as it is, so the image may even be null here.
        Assert.Same(texture, dialog.GetRenderTexture(null));
    }

    [Fact]
    public void TheObtainWaysHeadingShowsOnlyWithAText()
    {
        var dialog = (UISkinDisplayDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.SkinDisplayDialog, false)!;
        dialog.SetObtainWays("");
        Assert.Equal(("", ""), (dialog.obtainWaysTitleText!.Value, dialog.obtainWaysText!.Value));
        dialog.SetObtainWays("Skin merging");
        Assert.Equal((Localization.Get("dialog_pickskinv2_obtainways"), "Skin merging"), (dialog.obtainWaysTitleText.Value, dialog.obtainWaysText.Value));
        // Clearing comes after a text was shown, so a heading left over from the previous call
        // would be caught.
        dialog.SetObtainWays(null);
        Assert.Equal(("", ""), (dialog.obtainWaysTitleText.Value, dialog.obtainWaysText.Value));
    }

    /// <summary>
    /// Both rows have the same item type, so it is the key that decides which dialog opens. Each
    /// case also checks that the other dialog stays away.
    /// </summary>
    [Theory]
    [InlineData(RewardItemData.ITEM_TYPE_ITEM, "skin_player_dragon01", true)]
    [InlineData(RewardItemData.ITEM_TYPE_ITEM, "gem", false)]
    public void ARewardListSkinOpensThePreviewAndOtherItemsTheirDetail(int type, string key, bool preview)
    {
        UIRewardItemDataListView.ShowDetail(new RewardItemData { key = key, itemType = type, amount = 1 });
        GameLoop.Step(2);
        Assert.Equal(preview, EngineObject.FindFirstObjectOfType<UISkinDisplayDialog>() is not null);
        Assert.Equal(!preview, EngineObject.FindFirstObjectOfType<UISimpleNativeItemDetailDialog>() is not null);
    }

    [Fact]
    public void TheSkinGallerysDetailShowsTheSkinWithWhereItIsObtained()
    {
        var merged = UIPickSkinDialogV2.ShowSkinDetail(new PickSkinDialogV2ViewData(KdbItemKeys.Item_skin_player_dragon02, true))!;
        var native = GameDataController.GetInstance()!.GetNativeItemData(KdbItemKeys.Item_skin_player_dragon02)!;
        Assert.Equal(native.GetItemName(), merged.titleText!.Value);
        Assert.Equal(NativeItemData.GetSkinObtainWays(KdbItemKeys.Item_skin_player_dragon02), merged.obtainWaysText!.Value);
        Assert.NotEqual("", merged.obtainWaysText.Value);
        Assert.Equal("Prefab/Skin/skin_player_dragon02", merged.resourcePath);

        // In this case the title and the obtaining text come from localization, and the model path
        // from the mage's default skin constant, with no item record involved.
        var plain = UIPickSkinDialogV2.ShowSkinDetail(new PickSkinDialogV2ViewData("", false))!;
        Assert.Equal((Localization.Get("dialog_pickskinv2_default"), Localization.Get("obtainways_auto")), (plain.titleText!.Value, plain.obtainWaysText!.Value));
        Assert.Equal("Prefab/Skin/" + MageData.Const.DEFAULT_SKIN, plain.resourcePath);
    }

    // ---- the two-skin stage ----

    [Fact]
    public void TheStageStartsOnTheHeroAndSwitchingBackMakesNoSecondModel()
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.CharacterSnapshot.BlueDragonSkinShow)!;
        var stage = go.GetComponent<UISkinShowSnapshot>()!;
        GameLoop.Step(2);
        Assert.True(stage.isPlayer);
        var hero = stage.currentModel!;
        Assert.Same(stage.playerSkinModel, hero);
        Assert.Null(stage.mageSkinModel);

        stage.Switch();
        Assert.False(stage.isPlayer);
        Assert.Same(stage.mageSkinModel, stage.currentModel);
        Assert.False(hero.ActiveSelf);
        Assert.True(stage.currentModel!.ActiveSelf);

        stage.Switch();
        Assert.Same(hero, stage.currentModel);
        Assert.True(hero.ActiveSelf);
        // Hidden models stay under the model point, so three would mean that switching back had
        // built the hero again.
        Assert.Equal(2, stage.modelPoint!.Children.Count());
    }

    // ---- the green-dragon event ----

    static HunterQuestData DragonQuest(int won)
    {
        var list = Save.GetSaveData()!.hunterQuestDatas ??= new List<HunterQuestData>();
        list.RemoveAll(q => q.key == KdbItemKeys.HunterQuest_limited_hunterquest_lv_35_greendragon);
        var quest = new HunterQuestData(KdbItemKeys.HunterQuest_limited_hunterquest_lv_35_greendragon) { limitedCount = 3, complete = won };
        list.Add(quest);
        return quest;
    }

    /// <summary>
    /// Stores the quest and the event first, because the dialog reads them as it opens, and asserts
    /// that the green-dragon panel is the one showing. A negative hoursLeft gives an event whose
    /// end has passed while its state still says started.
    /// </summary>
    static UIGreenDragonSkinEventPanel OpenDragon(int won, double hoursLeft)
    {
        DragonQuest(won);
        var events = GameEventController.GetGameEventDatas();
        events.Clear();
        // The key constant says blue dragon and the event type green dragon; both belong to this
        // one event, and its claim is likewise read back through IsClaimBlueDragonSkin. At 50
        // hours left, the end lies 50 times TicksPerHour after Now.
        events.Add(new GameEventData
        {
            key = GameEventController.KEY_BLUEDRAGONSKIN, eventType = GameEventData.Const.EVENT_TYPE_GREENDRAGON_SKIN, durationHours = 168,
            state = GameEventData.Const.STATE_STARTED, endTime = Now.Ticks + (long)(hoursLeft * TimeSpan.TicksPerHour),
        });
        var dialog = (UIGameEventDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.GameEventDialog, true)!;
        GameLoop.Step(2);
        var panel = dialog.greenDragonSkinEventPanel!;
        Assert.True(panel.GameObject.ActiveSelf);
        return panel;
    }

    /// <summary>
    /// Counts by the Enabled flag, since the tick images are there whether or not a win has been
    /// earned.
    /// </summary>
    static int Ticks(UIGreenDragonSkinEventPanel p) => p.tickImages!.Count(t => t!.Enabled);

    [Fact]
    public void TwoWinsShowTwoTicksAndAShutClaim()
    {
        var p = OpenDragon(2, 50);
        Assert.Equal(2, Ticks(p));
        Assert.False(p.cliamButton!.Interactable);
        Assert.Equal(Localization.Get("text_claim"), p.cliamButtonText!.Value);
        Assert.Same(SpriteResources.LoadUISprite(UIButtonStyle01_86.STYLE_GRAY), p.cliamButton.GetComponent<Image>()!.Sprite);
        // The 50 hours are two days and two hours, and only the whole days are shown.
        Assert.Equal(Localization.Get("dialog_gameevent_limitedhunterquest_lefttime") + "\n2 " + Localization.Get("text_day"), p.leftTimeText!.Value);
    }

    /// <summary>
    /// Three wins are exactly the number needed. The claim adds five items, four armour pieces and
    /// one skin, hence the before + 5 below.
    /// </summary>
    [Fact]
    public void ThreeWinsClaimFourTopRankPiecesAndTheMageSkinOnce()
    {
        var p = OpenDragon(3, 50);
        Assert.Equal(3, Ticks(p));
        Assert.True(p.cliamButton!.Interactable);
        int before = Save.GetSaveData()!.itemDatas!.Count;
        Assert.True(UiDriver.Click(p.cliamButton.GameObject));
        GameLoop.Step();

        var got = EngineObject.FindFirstObjectOfType<UIGetItemDialog>()!.datas!;
        Assert.Equal(new[] { "hm_lv_35_greendragon", "ar_lv_35_greendragon", "gl_lv_35_greendragon", "bo_lv_35_greendragon", "skin_mage_dragon02" },
            got.Select(i => i.GetKdbKey()));
        Assert.All(got.Take(4), piece => Assert.Equal(6, piece.GetRank()));
        var items = Save.GetSaveData()!.itemDatas!;
        Assert.Equal(before + 5, items.Count);
        // The suffix leaves out the skin, so this counts only the four pieces as they were saved,
        // apart from what the reward dialog displayed.
        Assert.Equal(4, items.Count(i => i.GetKdbKey()!.EndsWith("_lv_35_greendragon") && i.GetRank() == 6));
        Assert.True(Save.IsClaimBlueDragonSkin());

        // pressed again, nothing more; shown again, it says claimed
        p.OnCliamButtonClick();
        Assert.Equal(before + 5, items.Count);
        p.Dismiss();
        p.Show();
        Assert.False(p.cliamButton.Interactable);
        Assert.Equal(Localization.Get("text_claimed"), p.cliamButtonText!.Value);
    }

    /// <summary>
    /// Four wins, one more than needed, and an end one hour in the past: neither may shut the
    /// claim.
    /// </summary>
    [Fact]
    public void AfterTheEventsEndTheTimeSaysSoButTheClaimStaysOpen()
    {
        var p = OpenDragon(4, -1);
        Assert.Equal(Localization.Get("dialog_gameevent_limitedhunterquest_lefttime_end"), p.leftTimeText!.Value);
        Assert.True(p.cliamButton!.Interactable);
    }

    [Fact]
    public void TheRewardSlotsNameTheirKindAndTheStageSwitchesSkins()
    {
        var p = OpenDragon(0, 10);
        Assert.Equal(0, Ticks(p));
        var slots = p.rewardItems!;
        // The labels are the descriptions of the items' second category, not the item names.
        Assert.Equal(NativeItemData.GetSecondCategoryDesc(102), slots[0]!.nameText!.Value);
        Assert.Equal(NativeItemData.GetSecondCategoryDesc(702), slots[4]!.nameText!.Value);
        var stage = p.characterSnapshot!;
        Assert.Same(p.renderTexture, p.rawImage!.Texture);
        Assert.True(stage.isPlayer);
        // The stage is read right after each click with no frame step between, so the switch has
        // to take effect within the click.
        Assert.True(UiDriver.Click(p.switchButton!.GameObject));
        Assert.False(stage.isPlayer);
        Assert.True(UiDriver.Click(p.switchButton.GameObject));
        Assert.True(stage.isPlayer);

        Assert.True(UiDriver.Click(slots[1]!.button!.GameObject));
        GameLoop.Step(2);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UISimpleNativeItemDetailDialog>());
    }
}
