/*
 * Builds a randomised test hero in the current save, then registers it with the server through a
 * chain of coroutines. Build starts BuildRoutine, which draws the levels, skins, gear and pets,
 * starts LoginRoutine and polls accountID until the login fills it in. Only then does it send the
 * profile and the two scores, because those requests carry the deviceID and accountID that the
 * login stored in fields. The static helpers do the drawing, and items and pets they create go
 * into the save's controllers as a side effect when those controllers exist.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tools;

/// <summary>
/// Makes one test player on a server in tool mode: it rigs the save with a random VIP level,
/// hero level, gear, pets and skins, logs a test user in, uploads that hero's profile and posts a
/// main-quest and a sky-tower score for it. A server in game mode refuses the test user, and the
/// build then waits with nothing posted.
/// </summary>
public class FakeUserBuilder : IGameBehaviour
{
    public string deviceID = "";
    public string accountID = "";
    public bool build;
    public bool login;
    public bool updateUserInfo;
    /// <summary>
    /// The upper bound is exclusive in the draw, as it is for list indexes below, so 10 and 190
    /// give hero levels 10 to 189.
    /// </summary>
    public int minPlayerLevel = 10;
    public int maxPlayerLevel = 190;

    // what the last build drew, for the tests and the log
    [NonSerialized] public int vipLevel;
    [NonSerialized] public int playerLevel;
    [NonSerialized] public int gameLevel;
    [NonSerialized] public int skyTowerLevel;
    /// <summary>
    /// Goes false when a build starts and true only after both score exchanges have ended, so a
    /// caller can poll it.
    /// </summary>
    [NonSerialized] public bool done;

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref build)) return;
        Build();
    }

    /// <summary>
    /// Returns at once; the work continues in a coroutine over later frames.
    /// </summary>
    public void Build()
    {
        if (!Project.IsDevelopMode())
        {
            Log.Warning("the fake-user builder runs in development mode only");
            return;
        }
        StartRoutine(BuildRoutine());
    }

    /// <summary>
    /// Runs the login step alone, without touching the hero's gear or levels.
    /// </summary>
    public void Login() => StartRoutine(LoginRoutine());

    IEnumerator BuildRoutine()
    {
        done = false;
        deviceID = "";
        // Must be cleared before the login starts: the wait below ends on any non-empty id, so one
        // left from an earlier build would let the uploads go out under the old account.
        accountID = "";
        var save = SaveDataController.GetInstance();
        var data = GameDataController.GetInstance();
        vipLevel = GameRandom.Range(1, 12);
        // The save holds points, not a level, so the drawn level is turned into its record's
        // points. Without a record the points stay as they were, while vipLevel still steers the
        // skin draw.
        if (data is not null && data.GetNativeVipData(vipLevel) is { } vip) save.GetVipData().vipPoints = vip.GetVipPoints();
        var vipController = VipController.GetInstance();
        if (vipController is not null) vipController.OnVipPointsChanged(save.GetVipData().vipPoints);
        playerLevel = GameRandom.Range(minPlayerLevel, maxPlayerLevel);
        if (save.GetPlayerData() is { } hero) hero.level = playerLevel;
        string playerSkin = RandomPlayerSkin(vipLevel, playerLevel);
        string mageSkin = RandomMageSkin(vipLevel, playerLevel);
        var (minLevel, maxLevel) = GearWindow(playerLevel);

        var player = PlayerController.GetInstance();
        var mage = MageController.GetInstance();
        // Category 106 appears twice because both accessory slots draw from it, each getting a
        // separate piece.
        var slots = new[]
        {
            (101, PlayerData.EquipmentSlot.Weapon), (102, PlayerData.EquipmentSlot.Helmet), (103, PlayerData.EquipmentSlot.Armor),
            (104, PlayerData.EquipmentSlot.Glove), (105, PlayerData.EquipmentSlot.Boot),
            (106, PlayerData.EquipmentSlot.Accessory01), (106, PlayerData.EquipmentSlot.Accessory02),
        };
        // The draw runs before the player check, so a piece joins the inventory even when there is
        // no player controller to wear it. A category with no record in the level window leaves
        // its slot untouched.
        foreach (var (category, slot) in slots)
            if (RandomPlayerEquipment(category, minLevel, maxLevel) is { } piece && player is not null) player.MountItem(slot, piece);
        var pet1 = RandomPet();
        var pet2 = RandomPet();
        if (player is not null)
        {
            player.MountPet(PlayerData.EquipmentSlot.Pet01, pet1);
            player.MountPet(PlayerData.EquipmentSlot.Pet02, pet2);
        }
        if (RandomMageEquipment(minLevel, maxLevel) is { } wand && mage is not null) mage.Mount(MageData.EquipmentSlot.Weapon, wand);
        var pet3 = RandomPet();
        var pet4 = RandomPet();
        if (mage is not null)
        {
            mage.MountPet(MageData.EquipmentSlot.Pet01, pet3);
            mage.MountPet(MageData.EquipmentSlot.Pet02, pet4);
        }

        StartRoutine(LoginRoutine());
        while (string.IsNullOrEmpty(accountID)) yield return WaitForFixedUpdate.Instance;
        yield return UpdateUserInfo(playerSkin, mageSkin);
        gameLevel = PostedGameLevel(Rule.MainQuest.PlayerLevelToGameLevel(playerLevel));
        yield return UpdateScore(1, gameLevel);
        // Integer division drops the remainder: a posted level of 199 gives 9, and anything below
        // 20 gives 0.
        skyTowerLevel = gameLevel / 20;
        yield return UpdateScore(2, skyTowerLevel);
        done = true;
    }

    /// <summary>The levels the gear is drawn from: twenty below the hero's (at least 1) up to the hero's.</summary>
    public static (int min, int max) GearWindow(int playerLevel)
    {
        // Level 50 gives 30 to 50; level 15 gives -5, which the next line lifts to 1.
        int min = playerLevel - 20;
        if (min <= 0) min = 1;
        return (min, playerLevel);
    }

    /// <summary>Past level 200 the posted level falls a little short of the hero's.</summary>
    public static int PostedGameLevel(int gameLevel) => gameLevel > 200 ? gameLevel - GameRandom.Range(1, 10) : gameLevel;

    public static string NewDeviceId() => "fk" + GameRandom.Range(99999, 999999).ToString(CultureInfo.InvariantCulture);

    IEnumerator LoginRoutine()
    {
        deviceID = NewDeviceId();
        var request = new GameObject("FakeUserLoginDataInterface").AddComponent<DataInterface.FakeUserLogin.FakeUserLoginDataInterface>();
        request.deviceID = deviceID;
        yield return request.Exchange();
        // The reply is read before the request is released. Unless its code is OK, accountID is
        // left alone, which keeps a running build in its wait.
        var response = request.GetResponseData();
        request.Release();
        if (response is null || response.respcode != BaseResponseData.RESPONSECODE_OK) yield break;
        accountID = response.accid ?? "";
        Log.Info("responseData.accid=" + response.accid);
        Log.Info("responseData.usrname=" + response.usrname);
    }

    /// <summary>
    /// Needs a finished login, since both ids come from the fields.
    /// </summary>
    public IEnumerator UpdateUserInfo(string playerSkin, string mageSkin)
    {
        var request = new GameObject("UpdateUserInfoDataInterface").AddComponent<UpdateUserInfoDataInterface>();
        (request.deviceId, request.accountId, request.playerSkin, request.mageSkin) = (deviceID, accountID, playerSkin, mageSkin);
        yield return request.Exchange();
        request.Release();
    }

    public IEnumerator UpdateScore(int scoreType, long score)
    {
        var request = new GameObject("SaveScoreDataInterface").AddComponent<SaveScoreDataInterface>();
        (request.scoreType, request.score, request.deviceId, request.accountId) = (scoreType, score, deviceID, accountID);
        yield return request.Exchange();
        request.Release();
    }

    /// <summary>
    /// Returns null for an empty list, so callers can skip the draw instead of indexing into
    /// nothing.
    /// </summary>
    static T? Pick<T>(List<T> list) where T : class => list.Count == 0 ? null : list[GameRandom.Range(0, list.Count)];

    /// <summary>
    /// Both ends of the window count, and int1 is the record value compared with it.
    /// </summary>
    static List<KdbItemData> Candidates(int secCate, int minLevel, int maxLevel)
        => GameDataController.All<KdbItemData>().Where(r => r.secCate == secCate && r.int1 >= minLevel && r.int1 <= maxLevel).ToList();

    public ItemData? RandomPlayerEquipment(int secCate, int minLevel, int maxLevel)
    {
        var items = ItemController.GetInstance();
        if (items is null || Pick(Candidates(secCate, minLevel, maxLevel)) is not { } record) return null;
        var piece = items.RandomEquipment(new ItemData(record.Key), GameRandom.Range(2, 7));
        // Only categories 101 to 105 get a level, from 0 to 10; accessories (106) keep what
        // RandomEquipment gave them.
        if (secCate >= 101 && secCate <= 105) piece.SetLevel(GameRandom.Range(0, 11));
        items.AddItem(piece);
        return piece;
    }

    public ItemData? RandomMageEquipment(int minLevel, int maxLevel)
    {
        var items = ItemController.GetInstance();
        if (items is null || Pick(Candidates(501, minLevel, maxLevel)) is not { } record) return null;
        var wand = items.RandomMageWeapon(record.Key, GameRandom.Range(2, 7));
        items.AddItem(wand);
        return wand;
    }

    public PetData? RandomPet()
    {
        if (Pick(GameDataController.All<KdbPetData>()) is not { } record) return null;
        // The cap depends on the record's rank and is itself excluded from the draw.
        var pet = new PetData(record.Key) { level = GameRandom.Range(0, Rule.Pet.GetPetMaxLevel(record.rank)) };
        var pets = PetController.GetInstance();
        if (pets is not null) pets.AddPet(pet);
        return pet;
    }

    /// <summary>
    /// Falls back to an empty string when the controller or the record is missing; the callers
    /// still add that entry to their draw.
    /// </summary>
    static string ModelOf(string skinKey)
        => GameDataController.GetInstance()?.GetNativeItemData(skinKey)?.GetModelPrefab() ?? "";

    public static string RandomPlayerSkin(int vipLevel, int playerLevel)
    {
        // Repeated entries act as weights. At hero level 50 and VIP 8 the list holds five
        // defaults, soldiers01, dragon02 and default02, so the default comes up five times in
        // eight.
        var list = Enumerable.Repeat(PlayerData.Const.DEFAULT_SKIN, 5).ToList();
        if (playerLevel > 30)
        {
            list.Add(ModelOf(KdbItemKeys.Item_skin_player_soldiers01));
            if (playerLevel > 45)
            {
                list.Add(ModelOf(KdbItemKeys.Item_skin_player_dragon02));
                if (playerLevel > 100) list.Add(ModelOf(KdbItemKeys.Item_skin_player_lightknight01));
            }
        }
        if (vipLevel > 7) list.Add(ModelOf(KdbItemKeys.Item_skin_player_default02));
        return list[GameRandom.Range(0, list.Count)];
    }

    public static string RandomMageSkin(int vipLevel, int playerLevel)
    {
        // Weighted the same way with three defaults: hero level 50 and VIP 6 add one skin each,
        // leaving the default three chances in five.
        var list = Enumerable.Repeat(MageData.Const.DEFAULT_SKIN, 3).ToList();
        if (playerLevel > 45) list.Add(ModelOf(KdbItemKeys.Item_skin_mage_dragon02));
        if (vipLevel > 5)
        {
            list.Add(ModelOf(KdbItemKeys.Item_skin_mage_default02));
            if (vipLevel > 12) list.Add(ModelOf(KdbItemKeys.Item_skin_mage_dragon01));
        }
        return list[GameRandom.Range(0, list.Count)];
    }
}
