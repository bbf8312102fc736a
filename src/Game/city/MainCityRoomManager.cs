/*
 * Runs one city room's visit from entry to exit. Entering is a coroutine that loads or reactivates
 * the room model, places the characters, then opens the menu and fades the screen in; leaving
 * fades out first and clears up behind the dark screen. Both share the model, menu and visitor
 * fields, which entry fills and exit releases, apart from the model, which is only switched off.
 * Menu clicks arrive at OnMenuItemClick, which tries DialogOf before its own switch. Subclasses
 * supply the menu path and override the hooks, DialogOf or the click handler, falling back on the
 * base versions.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Story;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.City;

/// <summary>
/// One room of the city: brings its model in with the hero and the mage on their marks, a visitor
/// and the room's menu, takes them out again, and answers the menu's entries. The entries every
/// room answers are here; each room adds its own.
/// </summary>
public class MainCityRoomManager : IGameBehaviour
{
    public string roonNameKey = "";
    public string roomPrefab = "";
    /// <summary>
    /// Null until the first entry. It outlives an exit as an inactive object, so whatever is
    /// parented under it waits there for the next visit.
    /// </summary>
    [NonSerialized] public MainCityRoom? mainCityRoom;
    [NonSerialized] public UIMainCityRoomMenuDialog? uMenuDialog;
    /// <summary>
    /// Stays null for a visit in which no visitor could be placed, so readers must test it.
    /// </summary>
    [NonSerialized] public MainCityOtherPlayerGameCharacter? mainCityOtherPlayerGameCharacter;

    public virtual void Enter() => StartRoutine(EnterRoutine());

    public virtual void Exit() => StartRoutine(ExitRoutine());

    /// <summary>
    /// An empty path means the room has no menu: EnterRoutine then skips the opening and
    /// uMenuDialog stays null.
    /// </summary>
    public virtual string GetDialogPath() => "";

    /// <summary>
    /// Called during entry one physics step after the hero and mage are placed, with the model
    /// active but the visitor and menu not yet there.
    /// </summary>
    public virtual void OnPlayerGameCharacterInPosition() { }

    /// <summary>
    /// Called on the way out once the fade has had its second, while the menu, model and visitor
    /// are still in place.
    /// </summary>
    public virtual void OnScreenFadeOut() { }

    IEnumerator EnterRoutine()
    {
        var ui = UIController.GetInstance();
        // The prefab is instantiated only when there is no room yet; a return visit wakes the same
        // model. If loading yields nothing, mainCityRoom stays null, and the steps below skip
        // placement and the visitor but still open the menu and fade in.
        if (!mainCityRoom)
        {
            var go = ResourcesLoader.GetInstance().Instantiate(roomPrefab);
            mainCityRoom = go is null ? null : go.GetComponent<MainCityRoom>();
        }
        else mainCityRoom!.GameObject.SetActive(true);
        if (ui is not null && ui.leftTopWidget) ui.leftTopWidget!.SetSubTitle(Localization.Get(roonNameKey));
        var hero = HeroCharacter();
        var mage = MageCharacter();
        Place(hero, mainCityRoom ? mainCityRoom!.playerPoint : null);
        Place(mage, mainCityRoom ? mainCityRoom!.magePoint : null);
        // One physics step passes between moving the characters and posing them; ReloadHeroRoutine
        // and ReloadMageRoutine keep the same order.
        yield return WaitForFixedUpdate.Instance;
        StandWithWeaponOnBack(hero);
        StandWithWeaponOnBack(mage);
        OnPlayerGameCharacterInPosition();
        SpawnVisitor();
        if (GetDialogPath().Length > 0)
        {
            uMenuDialog = UIController.Open<UIMainCityRoomMenuDialog>(GetDialogPath(), true);
            // The subscription passes the virtual OnMenuItemClick, so a subclass's override
            // receives the clicks.
            if (uMenuDialog is not null) uMenuDialog.onMenuItemClickListener += OnMenuItemClick;
        }
        // The fade-in starts half a second after the menu opens, which keeps the placing and
        // posing above ahead of it.
        yield return new WaitForSeconds(0.5f);
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
    }

    IEnumerator ExitRoutine()
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("footstep");
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        // Everything below removes visible things, so it waits a second for the fade started
        // above. Shortening the wait could show the room vanishing.
        yield return new WaitForSeconds(1.0f);
        OnScreenFadeOut();
        if (uMenuDialog) uMenuDialog!.Dismiss();
        uMenuDialog = null;
        if (mainCityRoom) mainCityRoom!.GameObject.SetActive(false);
        if (mainCityOtherPlayerGameCharacter) mainCityOtherPlayerGameCharacter!.Unload();
        mainCityOtherPlayerGameCharacter = null;
    }

    /// <summary>
    /// Leaves the room without a visitor when the user list is empty, the model is missing, or no
    /// entry or mark can be drawn. Entry and mark are checked before Spawn, so no character is
    /// created that would have nowhere to stand.
    /// </summary>
    void SpawnVisitor()
    {
        if (!DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface.HasDatas() || !mainCityRoom) return;
        var entry = DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface.RandomData();
        var point = mainCityRoom!.RandomOtherPlayerPoint();
        if (entry is null || point is null) return;
        var visitor = MainCityOtherPlayerGameCharacter.Spawn();
        if (visitor is null) return;
        // Kept in the field so that ExitRoutine can unload this character; the next entry spawns a
        // fresh one.
        mainCityOtherPlayerGameCharacter = visitor;
        visitor.SetData(new MainCityOtherPlayerData(entry));
        visitor.Transform.Position = point.Position;
        visitor.Transform.Rotation = point.Rotation;
    }

    static PlayerGameCharacter? HeroCharacter()
    {
        var c = BattlePlayerController.GetInstance();
        return c is null ? null : c.GetCurrentPlayerGameCharacter();
    }

    static MageGameCharacter? MageCharacter()
    {
        var c = BattleMageController.GetInstance();
        return c is null ? null : c.GetCurrentMageGameCharacter();
    }

    /// <summary>
    /// Copies the mark's position and rotation without parenting, so the character does not become
    /// part of the room model. A missing character or mark leaves things as they are.
    /// </summary>
    static void Place(GameCharacter? character, Transform? point)
    {
        if (!character || point is null) return;
        character!.Transform.Position = point.Position;
        character.Transform.Rotation = point.Rotation;
    }

    /// <summary>
    /// Stand is called on the concrete hero or mage type, while the weapon location is set through
    /// the model both share, and only if that model is a PlayerGameCharacterModel.
    /// </summary>
    static void StandWithWeaponOnBack(GameCharacter? character)
    {
        if (!character) return;
        if (character is PlayerGameCharacter hero) hero.Stand();
        else if (character is MageGameCharacter mage) mage.Stand();
        var model = character!.GetModel();
        if (model && model!.GetPlayerGameCharacterModel() is PlayerGameCharacterModel look) look.SetWeaponLocation(0);
    }

    public void ReloadPlayerGameCharacter() => StartRoutine(ReloadHeroRoutine());

    public void ReloadMageGameCharacter() => StartRoutine(ReloadMageRoutine());

    /// <summary>
    /// Replaces the hero during a visit: the respawned character is put on the mark, the pets'
    /// positions are reset after that, and the pose follows one physics step later.
    /// </summary>
    IEnumerator ReloadHeroRoutine()
    {
        var controller = BattlePlayerController.GetInstance();
        var hero = controller is null ? null : controller.RespawnPlayerGameCharacter();
        Place(hero, mainCityRoom ? mainCityRoom!.playerPoint : null);
        var pets = PetController.GetInstance();
        if (pets is not null) pets.ResetAllPetGameCharactersPosition();
        yield return WaitForFixedUpdate.Instance;
        StandWithWeaponOnBack(hero);
    }

    IEnumerator ReloadMageRoutine()
    {
        var controller = BattleMageController.GetInstance();
        var mage = controller is null ? null : controller.RespawnMageGameCharacter();
        Place(mage, mainCityRoom ? mainCityRoom!.magePoint : null);
        yield return WaitForFixedUpdate.Instance;
        StandWithWeaponOnBack(mage);
    }

    /// <summary>The room's pet mark at the index; none past the marks.</summary>
    public Transform? GetPetPoint(int index)
        => mainCityRoom && mainCityRoom!.petPoints is { } points && index >= 0 && index < points.Count ? points[index] : null;

    /// <summary>The dialog an entry only opens, none for the others: here the moves and the quests every room answers.</summary>
    protected virtual string? DialogOf(MenuID id) => id switch
    {
        MenuID.Move => ResourcesIndex.Dialog.MainCityMoveDialog,
        MenuID.MainQuest => ResourcesIndex.Dialog.MainQuestStartDialog,
        MenuID.HunterQuest => ResourcesIndex.Dialog.HunterQuestDialog,
        MenuID.SkyTowerQuest => ResourcesIndex.Dialog.SkyTowerDialog,
        MenuID.DevilRealmQuest => ResourcesIndex.Dialog.DevilRealmQuestDialog,
        _ => null,
    };

    /// <summary>The entries every room answers: a dialog of <see cref="DialogOf"/>, the boards, the dungeon, moving about.</summary>
    public virtual void OnMenuItemClick(int id)
    {
        // DialogOf is virtual, so a room's extra dialogs open here without its own click handler.
        // An id that neither this nor the switch below knows does nothing, leaving it to the
        // subclass.
        if (DialogOf((MenuID)id) is { } dialog)
        {
            UIController.Open(dialog, true);
            return;
        }
        var city = MainCityGameController.GetInstance();
        switch ((MenuID)id)
        {
            case MenuID.Billboard:
                UIBillboardDialog.Open();
                break;
            case MenuID.DungeonQuest:
                MainCityQuestEntrances.EnterDungeon();
                break;
            case MenuID.MoveToQuestCenter:
                MoveTo(city, MainCityRoom.Room.QuestCenter);
                break;
            case MenuID.MoveToShop:
                MoveTo(city, MainCityRoom.Room.Shop);
                break;
            case MenuID.MoveToBar:
                MoveTo(city, MainCityRoom.Room.Bar);
                break;
            case MenuID.MoveToBackStreet:
                MoveTo(city, MainCityRoom.Room.BackStreet);
                break;
        }
    }

    static void MoveTo(MainCityGameController? city, MainCityRoom.Room room)
    {
        if (city is null) return;
        Log.Info("city: moving to " + room);
        city.OnPlayerChooseRoom(room);
    }

    /// <summary>
    /// A shop keeper's greeting: the first visit to the shop in this city visit (<paramref name="greeted"/>
    /// still 0) plays the keeper's lines and opens the shop once they are read; later visits open the
    /// shop at once. A room switched off starts no visit and greets nobody.
    /// </summary>
    protected void VisitKeeper(ref int greeted, List<StoryScriptData?> lines, string shop)
    {
        // An iterator cannot take a ref parameter, so the routine gets the flag by value and the
        // counter is written here. With greeted at 0 the routine receives false and plays the
        // lines, and the counter turns 1 once the routine is started, not when the lines have been
        // read. A stopped routine leaves it at 0, so the greeting is still due.
        if (!StartRoutine(KeeperThenShop(greeted != 0, lines, shop)).WasStopped) greeted = 1;
    }

    static IEnumerator KeeperThenShop(bool greeted, List<StoryScriptData?> lines, string shop)
    {
        // If no story dialog comes back, the loop ends at once and the shop opens without a
        // greeting.
        if (!greeted)
        {
            var story = UIStoryDialog.Show(lines);
            while (story && story!.IsNotClosed()) yield return WaitForFixedUpdate.Instance;
        }
        UIController.Open(shop, true);
    }
}
