/*
 * Plays the story of the room the piece stands on and then carries out the room's effect.
 * TriggerRoom opens the story dialog, OnRoomStoryOver takes the player's answers from it, and
 * HandleRoomEvent picks the effect by roomType; with no dialog, TriggerRoom starts HandleRoomEvent
 * directly. Some effects act at once, such as healing, chests and teleports, while buffs,
 * blessings and skipped battles are queued for HandleEventCoroutine, and fights are passed on as
 * battle requests. The run's intValue1 carries the cook's dish from one room to a later greedy
 * room. HandleRoomEvent ends with SwitchToNextGameState, which moves the turn on.
 */
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Story;

namespace Vondrel.Game.Modes;

/// <summary>
/// What a room does when the piece stops on it: its story plays in the story dialog, then its event
/// runs with the player's first answer (0, 1 or 2 for the first, second and third button).
/// </summary>
public partial class DungeonModeController
{
    public const float HEAL_BED_HP = 0.5f;
    public const float ROOM_FX_SECONDS = 0.5f;
    /// <summary>
    /// One more than DISTANCE_COOK_TO_GREEDY, so the piece lands one cell before the matching cook:
    /// from cell 11 to 0 and from 23 to 12, with the cooks on 1 and 13.
    /// </summary>
    public const int GREEDY_SEND_BACK = 11;
    public const int APPLE_POISON_TURNS = 3;
    /// <summary>
    /// At BLEED_HP of 0.1 a turn, six turns cost 0.6 in all, the same as three turns of poison at
    /// 0.2.
    /// </summary>
    public const int TRAP_BLEED_TURNS = 6;
    public const int POISON_TURNS = 3;
    public const int LOSE_MAGE_TURNS = 3;
    public const string GENERATOR_OBJECT_NAME = "DungeonShopItemsGenerator";

    /// <summary>The room where the piece stopped tells its story; the room's event follows when the story is over.</summary>
    public void TriggerRoom()
    {
        var room = GetCurrentRoomData();
        var dialog = room is null ? null : UIController.Open<UIStoryDialog>(ResourcesIndex.Dialog.StoryDialog, false);
        if (dialog is not null)
        {
            // The scripts and the listener are set before Show, so the story has its text and its
            // end is heard from the start.
            dialog.SetStoryScripts(DungeonRoomData.GetRoomStory(room!, dungeonData));
            dialog.onStoryOverListener += OnRoomStoryOver;
            dialog.Show();
        }
        if (dungeonModeWidget && dungeonModeWidget!.moveButton) dungeonModeWidget.moveButton!.ResetButton();
        // a room without a record or a dialog still lets the turn go on
        if (dialog is null) StartRoutine(HandleRoomEvent(null, null));
    }

    public void OnRoomStoryOver(UIStoryDialog dialog, PlayerChoiceResults? playerResults)
    {
        // The listener is removed first so that this dialog cannot start the room's event a second
        // time.
        dialog.onStoryOverListener -= OnRoomStoryOver;
        dialog.Unload();
        StartRoutine(HandleRoomEvent(dialog, playerResults));
    }

    public IEnumerator HandleRoomEvent(UIStoryDialog? dialog, PlayerChoiceResults? playerResults)
    {
        var room = GetCurrentRoomData();
        // Without results the answer is 0, the same as the first button. This flag tells the two
        // apart, so that silence is not taken for a choice.
        bool answered = playerResults?.list is { Count: > 0 };
        int answer = playerResults is null ? 0 : playerResults.GetFirstResult(0);
        switch (room?.roomType ?? -1)
        {
            case DungeonRoomData.Const.ROOM_TYPE_INVESTIGATE:
                OpenChest(room!);
                break;
            case DungeonRoomData.Const.ROOM_TYPE_MINION_BATTLE:
            case DungeonRoomData.Const.ROOM_TYPE_BOSS_BATTLE:
                // The first button asks for the fight, any other runs past it. With no answer
                // neither is requested and the turn simply goes on.
                if (!answered) break;
                if (answer != 0) AddSkipBattleEvent();
                else NewMinionBattleRequest(room!);
                break;
            case DungeonRoomData.Const.ROOM_TYPE_DUNGEON_SHOP:
                OpenShop(room!);
                break;
            case DungeonRoomData.Const.ROOM_TYPE_HEAL:
                yield return Heal(room!, answered, answer);
                break;
            case DungeonRoomData.Const.ROOM_TYPE_BADLUCK:
                BadLuck(room!);
                break;
            case DungeonRoomData.Const.ROOM_TYPE_GOODLUCK:
                GoodLuck(room!, answered, answer);
                break;
            case DungeonRoomData.Const.ROOM_TYPE_TRANSPORTER:
                PlayFXOnPlayer(ResourcesIndex.Particle.Other.Transporter, PLAYER_FX_LOCATION_CENTRE);
                yield return new WaitForSeconds(ROOM_FX_SECONDS);
                // The upper bound is exclusive for whole numbers, so a floor of 30 cells gives 0
                // to 28. The last cell, where the gate guardian stands, is never the target.
                yield return FadedTeleport(GameRandom.Range(0, (dungeonFloor is null ? 1 : dungeonFloor.GetTotalCubeCount()) - 1));
                break;
            case DungeonRoomData.Const.ROOM_TYPE_GREEDY:
                yield return Greedy(room!, answered, answer);
                break;
            case DungeonRoomData.Const.ROOM_TYPE_COOK:
                // The dish is remembered as the button's number. Greedy later compares it with the
                // room's wanted answer and sets it back to 0, so answer 0 here leaves the same
                // value as a used-up dish.
                if (answered && dungeonData is not null) dungeonData.intValue1 = answer;
                break;
            case DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE:
                // The floor decides the guardian and its difficulty; with no floor object a fixed
                // boss at difficulty 0 stands in.
                NewBossBattleRequest(room!, dungeonFloor is not null ? dungeonFloor.GetGateGuardianBossKey() : KdbItemKeys.Monster_firedemon_green_boss_1,
                    dungeonFloor is not null ? dungeonFloor.GetGateGuardianBossDifficulty() : 0f);
                break;
        }
        // The cases break to this one call. A yield break inside Heal or Greedy ends only that
        // inner coroutine, so control still comes back here; a new case must not leave the method
        // early, or the turn would stall.
        SwitchToNextGameState();
    }

    /// <summary>A chest gives its items once; stopping on the room again finds it empty.</summary>
    static void OpenChest(DungeonRoomData room)
    {
        if (room.intValue1 != DungeonRoomData.Const.INVESTIGATE_CHEST) return;
        var chest = room.GetChestItems();
        if (chest is null || chest.Count == 0) return;
        // The copy is needed because chest is cleared below, while the dialog and the inventory
        // have been handed this list.
        var items = new List<ItemData>(chest);
        var inventory = ItemController.GetInstance();
        if (inventory is not null) inventory.AddItems(items);
        UIGetItemDialog.Show(items);
        chest.Clear();
    }

    /// <summary>The merchant's stock is made on the first visit and kept with the room, so later visits offer what is left.</summary>
    static void OpenShop(DungeonRoomData room)
    {
        var stock = room.GetShopItemDatas();
        if (stock is null || stock.Count == 0)
        {
            // The generator is a component and needs a GameObject to live on. It is unloaded as
            // soon as its list has been taken, and the room keeps the stock.
            var generator = new GameObject(GENERATOR_OBJECT_NAME).AddComponent<DungeonShopItemsGenerator>();
            // Draws a shop type from 0 to 3, as the upper bound is exclusive.
            generator.SetShopType(GameRandom.Range(0, 4));
            stock = generator.GetItemList();
            generator.Unload();
            room.SetShopItemDatas(stock);
        }
        UIBuyItemDialog.Show(stock);
    }

    /// <summary>
    /// The bed heals without asking, while the apple is eaten only on a real first-button answer. A
    /// good apple passes 1 to AddPlayerHP at once; a bad one only queues the poison, which costs
    /// nothing until the run's buffs are worked off.
    /// </summary>
    IEnumerator Heal(DungeonRoomData room, bool answered, int answer)
    {
        if (room.intValue1 == DungeonRoomData.Const.HEAL_BED)
        {
            PlayFXOnPlayer(ResourcesIndex.Particle.Hit.Hit_Heal_A, PLAYER_FX_LOCATION_CENTRE);
            yield return new WaitForSeconds(ROOM_FX_SECONDS);
            AddPlayerHP(HEAL_BED_HP);
            yield break;
        }
        if (room.intValue1 != DungeonRoomData.Const.HEAL_APPLE || !answered || answer != 0) yield break;
        // The draw lies between 0 and 1, so GOOD_APPLE is the chance of the healing apple.
        if (GameRandom.Range(0f, 1f) < Rule.Dungeon.GOOD_APPLE)
        {
            PlayFXOnPlayer(ResourcesIndex.Particle.Hit.Hit_Heal_A, PLAYER_FX_LOCATION_CENTRE);
            yield return new WaitForSeconds(ROOM_FX_SECONDS);
            AddPlayerHP(1f);
        }
        else AddBuffEvent(new DungeonBuffData(NativeDungeonBuffData.DEBUFF_POISON, APPLE_POISON_TURNS));
    }

    void BadLuck(DungeonRoomData room)
    {
        switch (room.intValue1)
        {
            case DungeonRoomData.Const.BADLUCK_PICKPOCKET:
                var loots = dungeonData?.GetLoots();
                if (loots is null || loots.Count == 0) break;
                int i = GameRandom.Range(0, loots.Count);
                var stolen = loots[i];
                // The loot leaves the run before the null check, so an empty entry is removed as
                // well, just without a message.
                loots.RemoveAt(i);
                if (stolen is null) break;
                var dialog = UIItemDescriptionDialog.Show(stolen, stolen.GetItemName() + " " + Localization.Get("item_was_stolen"));
                if (dialog is not null) dialog.showSound = "error";
                break;
            case DungeonRoomData.Const.BADLUCK_TRAP:
                AddBuffEvent(new DungeonBuffData(NativeDungeonBuffData.DEBUFF_BLEED, TRAP_BLEED_TURNS));
                break;
            case DungeonRoomData.Const.BADLUCK_POISON:
                AddBuffEvent(new DungeonBuffData(NativeDungeonBuffData.DEBUFF_POISON, POISON_TURNS));
                break;
            case DungeonRoomData.Const.BADLUCK_LOSEMAGE:
                AddBuffEvent(new DungeonBuffData(NativeDungeonBuffData.DEBUFF_LOSE_MAGE, LOSE_MAGE_TURNS));
                break;
        }
    }

    void GoodLuck(DungeonRoomData room, bool answered, int answer)
    {
        // The buff was fixed when the room was drawn and is given without a choice. The other kind
        // of room needs an answer, which picks the blessing.
        if (room.intValue1 == DungeonRoomData.Const.GOODLUCK_LUCKKABI)
        {
            var buff = room.GetDungeonBuff();
            if (buff is not null) AddBuffEvent(buff);
            return;
        }
        if (room.intValue1 != DungeonRoomData.Const.GOODLUCK_ANGELKABI || !answered) return;
        var blessings = room.GetBlessings();
        // The button number is the index: answer 1 takes the second blessing. The range check
        // matters because the room may hold fewer blessings than there are buttons, and such an
        // answer gives nothing.
        if (answer >= 0 && answer < blessings.Count) AddBlessingEvent(blessings[answer]);
    }

    /// <summary>
    /// Handing over the dish the greedy figure wants lets the piece go on; the wrong dish sends it
    /// eleven cells back. Without a dish, or choosing to fight, its boss is fought. The dish is used up.
    /// </summary>
    IEnumerator Greedy(DungeonRoomData room, bool answered, int answer)
    {
        var run = dungeonData;
        if (answered && answer != 0)
        {
            // Compared before the dish is reset on the next line; the other order would test 0
            // instead of the dish.
            bool right = run is not null && run.intValue1 == room.GetGreedyAnswer();
            if (run is not null) run.intValue1 = 0;
            var story = UIStoryDialog.Show(right ? Story_Dungeon_Greedy.GetRightStory(room) : Story_Dungeon_Greedy.GetWrongStory(room));
            while (story && story!.GetDialogState() < UIDialog.DIALOG_STATE_DISMISS) yield return WaitForFixedUpdate.Instance;
            if (right) yield break;
            yield return new WaitForSeconds(ROOM_FX_SECONDS);
            yield return FadedTeleport(room.roomIndex - GREEDY_SEND_BACK);
            yield break;
        }
        // Fighting uses up the dish too, so it cannot be handed over at a later greedy room.
        if (run is not null) run.intValue1 = 0;
        NewBossBattleRequest(room, room.GetGreedyBoss() ?? KdbItemKeys.Monster_goblinwarrior02_boss, 1f);
    }

    /// <summary>The screen fades, the piece is put on the cell, and the screen clears again.</summary>
    IEnumerator FadedTeleport(int index)
    {
        // The piece is moved one second after the fade begins, so the jump is covered by it. The
        // controller is fetched again afterwards because it may have changed or gone during the
        // waits.
        var ui = UIController.GetInstance();
        if (ui is not null) ui.UIFade(true);
        yield return new WaitForSeconds(1f);
        TransportToCube(index);
        yield return WaitForFixedUpdate.Instance;
        ui = UIController.GetInstance();
        if (ui is not null) ui.UIFade(false);
    }
}
