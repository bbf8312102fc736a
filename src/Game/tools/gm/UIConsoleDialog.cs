/*
 * Turns button taps and command names into direct changes to the battle, the save, the clock and
 * the engine settings. Two routes lead to the same methods: IAwake hooks the template's buttons
 * through Wire, and Run looks a name up in Commands; both test development mode at the moment of
 * use, and the command methods rely on them for it. Battle commands look up the current characters
 * on each call, so outside a battle they find none and change none. Item commands go through Grant
 * and GrantEvery or ask ItemController for a rolled piece. Commands that end in Dismiss close the
 * console, and the others leave it open for another tap.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tools;

/// <summary>
/// The testers' console: one-tap commands over the running game. It belongs to development mode
/// only; opened in any other run it closes itself at once and no command acts.
/// </summary>
public partial class UIConsoleDialog : UIDialog
{
    /// <summary>
    /// Each button is optional, since Wire passes over an empty field. Commands without a button
    /// here are reached by name through Run.
    /// </summary>
    public Button? playerAttackZero;
    public Button? playerDefenceMax;
    public Button? killPlayer;
    public Button? killAllMonster;
    public Button? fullSSP;
    public Button? plyerHP5;
    public Button? plyerHP45;
    public Button? plyerHP100;
    public Button? playeyrStun;
    public Button? playeyrSeal;
    public Button? playeyrPoison;
    public Button? playeyrFreeze;
    public Button? playeyrBurn;
    public Button? playeyr100Dodge;
    public Button? unlockAllMageSkill;
    public Button? unlockAllPlayerSkill;
    /// <summary>
    /// Read when SetMainQuestLevel runs; a missing field counts as empty text, which that command
    /// refuses.
    /// </summary>
    public InputField? gameLevelField;

    /// <summary>
    /// The largest long, so no HP figure held in a long can exceed the loss.
    /// </summary>
    public const long HUGE_LOSS = long.MaxValue;
    public const string SAVE_COPY_FOLDER = "Vondrel2";
    public const string SAVE_COPY_FILE = "localbackup";

    /// <summary>
    /// Built on the first read of Commands. The delegates are bound to this dialog, so the table
    /// belongs to the instance and cannot be shared between consoles.
    /// </summary>
    Dictionary<string, Action>? commands;

    public override void IAwake()
    {
        base.IAwake();
        // a template opened outside development mode goes before anyone can press a thing
        if (GMTools.ClosedOutsideDevelopMode(this, "the console")) return;
        // Reached in development mode only; the return above leaves the buttons of a closed
        // console without listeners.
        Wire(playerAttackZero, PlayerAttackIsZero);
        Wire(playerDefenceMax, PlayerDefenceMax);
        Wire(killPlayer, KillPlayer);
        Wire(killAllMonster, KillAllMonster);
        Wire(fullSSP, FullSSP);
        Wire(plyerHP5, PlayerHP5);
        Wire(plyerHP45, PlayerHP45);
        Wire(plyerHP100, PlayerHP100);
        Wire(playeyrStun, PlayerStunDebuff);
        Wire(playeyrSeal, PlayerSealDebuff);
        Wire(playeyrPoison, PlayerPoison);
        Wire(playeyrFreeze, PlayerFreezeDebuff);
        Wire(playeyrBurn, PlayerBurnDebuff);
        Wire(playeyr100Dodge, Player100Dodge);
        Wire(unlockAllMageSkill, UnlockAllMageSkills);
        Wire(unlockAllPlayerSkill, UnlockAllPlayerSkills);
    }

    void Wire(Button? button, Action command)
    {
        // The mode is tested inside the listener, at each tap, so a console that is already open
        // stops acting once development mode goes off.
        if (button) button!.OnClick.AddListener(() => { if (Project.IsDevelopMode()) command(); });
    }

    /// <summary>The console of the scene, if one is open.</summary>
    public static UIConsoleDialog? Current() => FindFirstObjectOfType<UIConsoleDialog>();

    /// <summary>Every command by its name, as the template's command buttons carry them.</summary>
    public IReadOnlyDictionary<string, Action> Commands => commands ??= new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        [nameof(KillPlayer)] = KillPlayer,
        [nameof(KillAllMonster)] = KillAllMonster,
        [nameof(FullSSP)] = FullSSP,
        [nameof(PlayerAttackIsZero)] = PlayerAttackIsZero,
        [nameof(PlayerDefenceMax)] = PlayerDefenceMax,
        [nameof(PlayerHP5)] = PlayerHP5,
        [nameof(PlayerHP45)] = PlayerHP45,
        [nameof(PlayerHP100)] = PlayerHP100,
        [nameof(PlayerStunDebuff)] = PlayerStunDebuff,
        [nameof(PlayerSealDebuff)] = PlayerSealDebuff,
        [nameof(PlayerPoison)] = PlayerPoison,
        [nameof(PlayerFreezeDebuff)] = PlayerFreezeDebuff,
        [nameof(PlayerBurnDebuff)] = PlayerBurnDebuff,
        [nameof(Player100Dodge)] = Player100Dodge,
        [nameof(UnlockAllMageSkills)] = UnlockAllMageSkills,
        [nameof(UnlockAllPlayerSkills)] = UnlockAllPlayerSkills,
        [nameof(BackupRestore)] = BackupRestore,
        [nameof(BackCity)] = BackCity,
        [nameof(RandomItem)] = RandomItem,
        [nameof(AllPetExpItems)] = AllPetExpItems,
        [nameof(RandomPet)] = RandomPet,
        [nameof(Add100Exp)] = Add100Exp,
        [nameof(CreateEhancedRoll)] = CreateEhancedRoll,
        [nameof(CreateEvoStone)] = CreateEvoStone,
        [nameof(CreateEvoMaterial)] = CreateEvoMaterial,
        [nameof(CreateManaBook)] = CreateManaBook,
        [nameof(CreatePetFood)] = CreatePetFood,
        [nameof(CreateUpgradeStone)] = CreateUpgradeStone,
        [nameof(CreateDungeonItems)] = CreateDungeonItems,
        [nameof(CreateVIPChest)] = CreateVIPChest,
        [nameof(CreateGiftBox)] = CreateGiftBox,
        [nameof(CreateAreaSoul)] = CreateAreaSoul,
        [nameof(UnlockAllSkin)] = UnlockAllSkin,
        [nameof(RandomMageWeapon)] = RandomMageWeapon,
        [nameof(Coins100)] = Coins100,
        [nameof(Gems1000)] = Gems1000,
        [nameof(TestBossSkillMode)] = TestBossSkillMode,
        [nameof(FPS60)] = FPS60,
        [nameof(FPS30)] = FPS30,
        [nameof(FPS15)] = FPS15,
        [nameof(CanelCooldown)] = CanelCooldown,
        [nameof(SetMainQuestLevel)] = SetMainQuestLevel,
        [nameof(Skip2Hours)] = Skip2Hours,
        [nameof(Skip2HoursQuit)] = Skip2HoursQuit,
        [nameof(Skip4HoursTimeMachine)] = Skip4HoursTimeMachine,
        [nameof(Skip100HoursTimeMachine)] = Skip100HoursTimeMachine,
        [nameof(ResetDaily)] = ResetDaily,
        [nameof(CopySaveDataToSDCard)] = CopySaveDataToSDCard,
        [nameof(NewException)] = NewException,
        [nameof(OpenRateUsDialog)] = OpenRateUsDialog,
        [nameof(RateUsReady)] = RateUsReady,
        [nameof(ActiveAllGameEvent)] = ActiveAllGameEvent,
        [nameof(ShowGameNoticeDialog)] = ShowGameNoticeDialog,
        [nameof(TimeScale15)] = TimeScale15,
        [nameof(TimeScaleAdd1)] = TimeScaleAdd1,
        [nameof(ShareTest)] = ShareTest,
        [nameof(OpenInspector)] = OpenInspector,
        [nameof(OpenPlayerCharacterDialog)] = OpenPlayerCharacterDialog,
        [nameof(MainQuestThrusterCheck)] = MainQuestThrusterCheck,
        [nameof(OpenSellItemDialog)] = OpenSellItemDialog,
        [nameof(OpenPickSkinListDialog)] = OpenPickSkinListDialog,
        [nameof(PlayStory006)] = PlayStory006,
    };

    /// <summary>Runs the command of that name; false for an empty or unknown name, or outside development mode.</summary>
    public bool Run(string? name)
    {
        if (string.IsNullOrEmpty(name) || !Project.IsDevelopMode()) return false;
        // The table compares names ordinally, so "killplayer" does not find KillPlayer.
        if (!Commands.TryGetValue(name, out var command))
        {
            Log.Warning("[ERROR]no console command " + name);
            return false;
        }
        command();
        // True means the command was called, not that it found anything to act on: KillPlayer
        // without a hero gives true as well. An exception thrown by the command goes on to the
        // caller.
        return true;
    }

    // ---- the battle ----

    static PlayerGameCharacter? Hero() => BattlePlayerController.GetInstance() is { } c ? c.GetCurrentPlayerGameCharacter() : null;

    static MageGameCharacter? Mage() => BattleMageController.GetInstance() is { } c ? c.GetCurrentMageGameCharacter() : null;

    static List<MonsterGameCharacter>? LiveMonsters() => BattleMonsterController.GetInstance() is { } c ? c.GetAllAliveMonsterGameCharacters() : null;

    /// <summary>
    /// Gives the first match in the controller's own order, not the nearest monster, and null when
    /// there is no controller or nobody is alive. The poison and burn commands use it to name an
    /// attacker.
    /// </summary>
    static MonsterGameCharacter? FirstLiveMonster()
    {
        var list = LiveMonsters();
        if (list is null) return null;
        // Each entry is tested here as well, so the result does not rest on the controller's list
        // alone.
        foreach (var m in list)
            if (GameCharacter.IsNotNullAndNotDead(m)) return m;
        return null;
    }

    public void KillPlayer()
    {
        Log.Info("KillPlayer");
        var hero = Hero();
        if (hero) hero!.LoseHP(HUGE_LOSS, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        Dismiss();
    }

    public void KillAllMonster()
    {
        Log.Info("KillAllMonster");
        // The killing sits in its own method because TestBossSkillMode needs it without closing
        // the dialog halfway through.
        KillEveryMonster();
        Dismiss();
    }

    // a copy: the deaths take the monsters out of the live list while we walk it
    static void KillEveryMonster()
    {
        var list = LiveMonsters();
        if (list is null) return;
        // The array can still hold a monster that has gone since it was taken, hence the test
        // before each hit.
        foreach (var monster in list.ToArray())
            if (monster) monster.LoseHP(HUGE_LOSS, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
    }

    public void FullSSP()
    {
        var battle = BattleController.GetInstance();
        // Adds a fixed 1000 points and does not set a maximum; any cap is left to
        // AddSuperSkillPoint.
        if (battle) battle!.AddSuperSkillPoint(1000);
        Dismiss();
    }

    /// <summary>
    /// An effect is a component and needs a GameObject of its own to sit on. Callers check for a
    /// character first and then hand the effect to AddBuff or AddDebuff; one made without a taker
    /// would leave its object behind in the scene.
    /// </summary>
    static T NewEffect<T>(string name, float duration) where T : Buff, new()
    {
        var effect = new GameObject(name).AddComponent<T>();
        effect.duration = duration;
        return effect;
    }

    // a debuff-kind effect that always lands and lasts the whole test
    static Debuff SureDebuff(string name)
    {
        var d = NewEffect<Debuff>(name, 9999f);
        d.buffType = Buff.BuffType.Debuff;
        d.debuffAttack = 100;
        d.hitRate = 100;
        return d;
    }

    static Debuff AttackZeroDebuff()
    {
        var d = SureDebuff("GM attack zero");
        d.combatPower.weaponDamage = -999;
        d.combatPower.skillDamage = -999;
        return d;
    }

    /// <summary>
    /// The effect helps the hero but is built as a debuff, so it takes the same sure-hit figures
    /// and the same AddDebuff call as the attack penalty.
    /// </summary>
    static Debuff DefenceMaxDebuff()
    {
        var d = SureDebuff("GM defence max");
        d.combatPower.defence = int.MaxValue;
        return d;
    }

    static void GiveAttackZero()
    {
        var hero = Hero();
        var mage = Mage();
        // Hero and mage each get an effect built for them, as one component cannot serve as two
        // separate effects. Either may be missing without stopping the other.
        if (hero) hero!.AddDebuff(AttackZeroDebuff());
        if (mage) mage!.AddDebuff(AttackZeroDebuff());
    }

    /// <summary>
    /// Reaches the hero alone, unlike GiveAttackZero, which also covers the mage.
    /// </summary>
    static void GiveDefenceMax()
    {
        var hero = Hero();
        if (hero) hero!.AddDebuff(DefenceMaxDebuff());
    }

    public void PlayerAttackIsZero()
    {
        GiveAttackZero();
        Dismiss();
    }

    public void PlayerDefenceMax()
    {
        GiveDefenceMax();
        Dismiss();
    }

    public void PlayerHP5() => SetHeroHPShare(0.05f);

    public void PlayerHP45() => SetHeroHPShare(0.45f);

    public void PlayerHP100()
    {
        var hero = Hero();
        // The maximum passes through float, which holds whole numbers exactly only up to
        // 16,777,216; a maximum of 16,777,217 would arrive as 16,777,216.
        if (hero) hero!.SetHP((long)(float)hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL));
        Dismiss();
    }

    void SetHeroHPShare(float share)
    {
        var hero = Hero();
        // The cast cuts off the fraction: at a share of 0.05, a maximum of 12,345 gives 617.25 and
        // sets 617.
        if (hero) hero!.SetHP((long)(hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL) * share));
        Dismiss();
    }

    /// <summary>
    /// Shared path of the timed debuffs. It sets only the duration, so unlike SureDebuff it leaves
    /// the hit rate and debuff attack at the type's own values. Without a hero no effect object is
    /// made, but the console still closes.
    /// </summary>
    void GiveHeroDebuff<T>(string name, Action<T>? setup = null) where T : Debuff, new()
    {
        var hero = Hero();
        if (hero)
        {
            var d = NewEffect<T>(name, 10f);
            // Runs before AddDebuff so that the hero receives a finished effect.
            setup?.Invoke(d);
            hero!.AddDebuff(d);
        }
        Dismiss();
    }

    public void PlayerStunDebuff() => GiveHeroDebuff<StunDebuff>("GM stun");

    public void PlayerSealDebuff() => GiveHeroDebuff<SealDebuff>("GM seal");

    public void PlayerFreezeDebuff() => GiveHeroDebuff<FreezeDebuff>("GM freeze");

    public void PlayerPoison() => GiveHeroDebuff<PoisonDebuff>("GM poison", p =>
    {
        // With no living monster the attacker handed over is null; the burn command does the same.
        p.SetAttackerGameCharacter(FirstLiveMonster());
        p.poisonDmgType = PoisonDebuff.PoisonDamageType.HPPercent;
        p.totalDamageHPPercent = 0.2f;
    });

    public void PlayerBurnDebuff() => GiveHeroDebuff<BurnDebuff>("GM burn", b =>
    {
        b.SetAttackerGameCharacter(FirstLiveMonster());
        b.totalDamageMultiple = 2f;
    });

    public void Player100Dodge()
    {
        var hero = Hero();
        if (hero)
        {
            var b = NewEffect<Buff>("GM dodge", 999999f);
            b.buffType = Buff.BuffType.Buff;
            b.combatPower.dodge = 100;
            // Goes in through AddBuff, with buffType set to match, where the other effects here
            // use AddDebuff.
            hero!.AddBuff(b);
        }
        Dismiss();
    }

    public void TestBossSkillMode()
    {
        // Uses the helpers and not the commands, since each command would dismiss the console. The
        // zero attack does not hinder the kill below, because KillEveryMonster takes HP directly
        // and no character has to strike.
        GiveAttackZero();
        GiveDefenceMax();
        var quest = FindFirstObjectOfType<MainQuestModeController>();
        // The quest mode is switched while the present monsters still stand, and their deaths
        // follow. Keep this order, so that the controller is already in the new mode when they
        // die.
        if (quest) quest!.TestBossKillMode();
        KillEveryMonster();
        Dismiss();
    }

    public void CanelCooldown()
    {
        var hero = Hero();
        var skills = hero ? hero!.skillManager : null;
        if (!skills) return;
        // A slot may be empty, and a skill that is ready is passed over, so CooldownCompleted runs
        // only for a cooldown in progress. The console stays open.
        foreach (var skill in new Skill?[] { skills!.skillA, skills.skillB, skills.skillC })
            if (skill && skill!.IsCooldowning()) skill.CooldownCompleted();
    }

    // ---- skills, items and currencies ----

    public void UnlockAllMageSkills()
    {
        // Walks the skill records of the game data and changes those that the save also knows; a
        // record without a saved entry is skipped, not created. The level is set outright to 10,
        // whatever it was before, and nothing here writes the save out.
        var mage = MageController.GetInstance();
        if (mage is not null)
            foreach (var record in GameDataController.All<KdbMageSkillData>())
                if (mage.GetMageSkillData(record.Key) is { } saved) saved.level = 10;
        Dismiss();
    }

    public void UnlockAllPlayerSkills()
    {
        // Follows the same pattern as the mage skills, with the hero's records and saved entries.
        var player = PlayerController.GetInstance();
        if (player is not null)
            foreach (var record in GameDataController.All<KdbPlayerSkillData>())
                if (player.GetPlayerSkillData(record.Key) is { } saved) saved.level = 10;
        Dismiss();
    }

    /// <summary>
    /// The key is not checked against the item records here. Callers pass KdbItemKeys constants or
    /// keys read from the records themselves, and a new caller should do likewise. Without an
    /// ItemController nothing is added.
    /// </summary>
    static void Grant(string key, int count)
    {
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItem(ItemData.Counted(key, count));
    }

    /// <summary>Grants <paramref name="count"/> of every item record of the root category (and second category, unless 0).</summary>
    static void GrantEvery(int cate, int secCate, int count)
    {
        // For example (2, 201, 99) adds 99 of each record in category 2 with second category 201,
        // while (4, 0, 99) takes category 4 whole. As 0 stands for no filter, records whose second
        // category is 0 cannot be picked out alone.
        foreach (var record in GameDataController.All<KdbItemData>())
            if (record.cate == cate && (secCate == 0 || record.secCate == secCate)) Grant(record.Key, count);
    }

    public void RandomItem()
    {
        var all = GameDataController.All<KdbItemData>();
        if (all.Count == 0) return;
        // Needs Range to leave out its upper bound, so that the index stops at Count - 1. The
        // return above keeps an empty table from being indexed.
        var record = all[GameRandom.Range(0, all.Count)];
        var items = ItemController.GetInstance();
        if (items is null) return;
        // A missing rank table gives rank 0 instead of stopping the command.
        int RandomRank() => Rule.EquipmentRankTable.Get(Rule.EquipmentRankTable.HunterQuestMain)?.RandomRank() ?? 0;
        // The root category decides how the item is made: 1 and 5 are rolled with a random rank,
        // and 2 to 4 are plain counted items. Equipment that cannot be rolled comes back null and
        // is not added. Any other category, such as the 7 used by UnlockAllSkin, adds nothing and
        // says nothing.
        switch (record.cate)
        {
            case 1:
                if (items.RandomEquipment(record.Key, RandomRank()) is { } piece) items.AddItem(piece);
                break;
            case 5:
                items.AddItem(items.RandomMageWeapon(record.Key, RandomRank()));
                break;
            case 2 or 3 or 4:
                Grant(record.Key, 1);
                break;
        }
    }

    public void AllPetExpItems()
    {
        foreach (var key in new[]
        {
            KdbItemKeys.Item_pet_upgrade_0, KdbItemKeys.Item_pet_upgrade_1, KdbItemKeys.Item_pet_upgrade_2, KdbItemKeys.Item_pet_upgrade_3,
            KdbItemKeys.Item_pet_upgrade_4, KdbItemKeys.Item_pet_upgrade_5, KdbItemKeys.Item_pet_upgrade_6,
        })
            Grant(key, 99);
    }

    public void RandomPet()
    {
        // Makes no pet itself: it sets the flags of the GMCreatePet component on the same object
        // and leaves the rest to it. Without that component the command does nothing.
        var creator = GetComponent<GMCreatePet>();
        if (!creator) return;
        creator!.randomKey = true;
        creator.create = true;
    }

    public void Add100Exp()
    {
        var player = PlayerController.GetInstance();
        // Adds 1000 experience, although the name says 100.
        if (player is not null) player.AddPlayerExp(1000);
    }

    public void CreateEhancedRoll() => GrantEvery(4, 0, 99);

    public void CreateEvoStone() => GrantEvery(2, 201, 99);

    public void CreateEvoMaterial() => GrantEvery(2, 203, 99);

    public void CreateManaBook() => GrantEvery(2, 210, 100);

    public void CreatePetFood() => GrantEvery(2, 204, 99);

    public void CreateUpgradeStone() => GrantEvery(2, 206, 99);

    public void CreateDungeonItems() => GrantEvery(2, 202, 99);

    public void CreateVIPChest() => Grant(KdbItemKeys.Item_vip_chest, 99);

    public void CreateGiftBox() => Grant(KdbItemKeys.Item_giftbox_lv1, 99);

    public void CreateAreaSoul() => Grant(KdbItemKeys.Item_ares_soul, 99);

    /// <summary>
    /// Skins are granted as items of root category 7, one of each record, so running the command
    /// again grants them again.
    /// </summary>
    public void UnlockAllSkin() => GrantEvery(7, 0, 1);

    public void RandomMageWeapon()
    {
        var items = ItemController.GetInstance();
        // Record and rank are fixed at this one key and 6; whatever varies is decided inside
        // ItemController.RandomMageWeapon.
        if (items is not null) items.AddItem(items.RandomMageWeapon(KdbItemKeys.Item_magewp_lv_40_standard, 6));
    }

    public void Coins100()
    {
        // The amount is 100,000,000, not the 100 of the name.
        SaveDataController.GetInstance().AddCoins(100000000);
        // A side effect beyond the coins: with the developer tools on, GMTools.ModifiersShown can
        // turn true in development mode, which brings up the GM rows of the detail dialogs.
        Project.SetDevelopToolsOn(1);
    }

    public void Gems1000() => SaveDataController.GetInstance().AddGems(1000);

    // ---- the engine ----

    public void FPS60() => Application.TargetFrameRate = 60;

    public void FPS30() => Application.TargetFrameRate = 30;

    public void FPS15() => Application.TargetFrameRate = 15;

    public void TimeScale15() => Time.TimeScale = 1.5f;

    public void TimeScaleAdd1()
    {
        // Adds to the current scale, so taps pile up: after TimeScale15, two taps give 3.5. No
        // console command sets the scale back to 1.
        Time.TimeScale += 1;
        Log.Info("Time.timeScale=" + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
    }

    public void BackupRestore() => SceneController.LoadScene(SceneController.SCENE_BACKUPRESTORE, SceneController.LOAD_SCENE_MODE_SINGLE);

    public void BackCity() => SceneController.LoadScene(SceneController.SCENE_CITY, SceneController.LOAD_SCENE_MODE_SINGLE);

    // ---- the save and its clock ----

    /// <summary>Text that is not a whole decimal number changes nothing.</summary>
    public void SetMainQuestLevel()
    {
        var text = gameLevelField ? gameLevelField!.Text : "";
        // A leading sign is accepted, so "-3" is passed on as it stands. Spaces, thousands
        // separators, empty text and numbers beyond the int range are refused, and the saved level
        // stays as it was.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
        {
            Log.Warning("[ERROR]SetMainQuestLevel: not a whole number: " + text);
            return;
        }
        SaveDataController.GetInstance().SetMainQuestLevel(level);
        UIPullDownToast.Show("OK", 1f);
    }

    public void Skip2Hours()
    {
        NetworkController.AddSkipHours(2);
        UIPullDownToast.Show("skip 2 hours", 1f);
    }

    public void Skip2HoursQuit() => StartRoutine(SkipThen(2, Application.Quit));

    public void Skip4HoursTimeMachine() => StartRoutine(SkipThen(4, TimeMachineController.UseTimeMachine));

    public void Skip100HoursTimeMachine()
    {
        // Only adds the hours; unlike Skip4HoursTimeMachine it does not go on to use the time
        // machine.
        NetworkController.AddSkipHours(100);
        UIPullDownToast.Show("skip 100 hours", 1f);
    }

    /// <summary>
    /// The hours are added at once, and the action follows a second later. That gives the toast its
    /// one second on screen before the action quits the game or starts the time machine.
    /// </summary>
    IEnumerator SkipThen(int hours, Action then)
    {
        NetworkController.AddSkipHours(hours);
        UIPullDownToast.Show("skip " + hours.ToString(CultureInfo.InvariantCulture) + " hours", 1f);
        yield return new WaitForSeconds(1f);
        then();
    }

    public void ResetDaily() => SaveDataController.GetInstance().GetDailyData().ResetDailyData();

    public void RateUsReady()
    {
        // Prepares the save without opening the dialog, which is left to OpenRateUsDialog. It
        // overwrites the tester's main-quest level with 15 along with the two statistics.
        var save = SaveDataController.GetInstance();
        var stats = save.GetStatisticData();
        stats.rate = 0;
        stats.olPlayTime = 30;
        save.SetMainQuestLevel(15);
    }

    public void ActiveAllGameEvent()
    {
        var save = SaveDataController.GetInstance();
        // Taken once from the server clock and not the device's, so the events share one window:
        // from now until 30 days later, stored as ticks.
        var now = NetworkController.GetInstance().GetServerDateTime();
        foreach (var e in save.GetGameEventDatas())
        {
            if (e is null) continue;
            e.startTime = now.Ticks;
            e.endTime = now.AddDays(30).Ticks;
            // A limited-quest event also gets its hunter quest's complete field set back to 0. If
            // the save has no such quest, only the event's times change.
            if (e.eventType == GameEventData.Const.EVENT_TYPE_LIMITED_QUEST && save.GetHunterQuestData(e.GetHunterQuestKdbKey()) is { } quest)
                quest.complete = 0;
        }
    }

    /// <summary>The inspector page, which places the GM and debug components on the scene; the console makes way for it.</summary>
    public void OpenInspector()
    {
        // The page is opened before the console dismisses itself, so the call still comes from a
        // living dialog.
        UIController.Open(ResourcesIndex.Dialog.GMInspectorDialog, true);
        Dismiss();
    }

    public void OpenRateUsDialog()
    {
        UIController.Open(ResourcesIndex.Dialog.RateUsDialog, true);
    }

    public void ShowGameNoticeDialog() => ServerNoticeController.ShowDialog(ServerNoticeController.GetCurrentServerNoticeDatas());

    /// <summary>A failure that nothing here catches: the exception log records it and the game goes on.</summary>
    public void NewException() => throw new NullReferenceException("console: NewException");
}
