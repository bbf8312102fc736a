namespace Vondrel.Game.UI;

/// <summary>
/// The red-dot badges of a UI root. Each root reads the stored set the first time it needs it and
/// writes it back when the screen fades out and at quit. Badges are kept by enumerator name.
/// </summary>
public partial class UIController
{
    public const string KEY_BADGES = "badges";

    public enum Badge
    {
        None = 0,
        MageSkillLevelUp = 1000,
        PlayerSkillLevelUp = 2000,
        NewItem_Equipment = 3000,
        NewItem_MageWeapon = 3100,
        NewItem_Enhancement = 3200,
        NewItem_Rune = 3300,
        NewItem_Item = 3400,
        NewItem_ManaBook = 3500,
        PlayerBetterEquipment_Weapon = 4000,
        PlayerBetterEquipment_HELMET = 4001,
        PlayerBetterEquipment_ARMOR = 4002,
        PlayerBetterEquipment_GLOVE = 4003,
        PlayerBetterEquipment_BOOT = 4004,
        PlayerBetterEquipment_ACC01 = 4005,
        PlayerBetterEquipment_ACC02 = 4006,
        PlayerBetterEquipment_PET01 = 4007,
        PlayerBetterEquipment_PET02 = 4008,
        MageBetterEquipment_Weapon = 5000,
        New_Pet = 6000,
        VipDailyBenefit = 7000,
        VipExtraBonus = 7001,
        New_Message = 10000,
        New_GameEvent = 10010,
        GameEvent_LoginReward = 10011,
        MainQuest = 10021,
        HunterQuest = 10022,
        Dungeon = 10023,
        TimeQuest = 10024,
        TowerReward = 10034,
        ForgeShop = 10044,
        Player_NewSkin = 10045,
        Mage_NewSkin = 10046,
        Dungeon_NewLoot = 10047,
        New_DailyMissionReward = 10048,
        BackupRestore = 10049,
        AchievementReward = 10050,
        IAPShopDailyFreeGem = 10051,
    }

    [NonSerialized] public HashSet<string>? badges;
    [NonSerialized] public List<IBadgeChangedListener?>? badgeListeners;

    // the enumerators' names, read once with the class: a badge raised or looked at in the
    // middle of a fight (a level-up's) neither boxes its enumerator nor reads the names then
    static readonly Dictionary<Badge, string> BadgeNames = Enum.GetValues<Badge>().ToDictionary(b => b, b => b.ToString());

    /// <summary>The key a badge is kept by: its enumerator's name.</summary>
    public static string KeyOf(Badge badge) => BadgeNames.TryGetValue(badge, out var name) ? name : badge.ToString();

    /// <summary>Raises a badge on the current UI root; dropped when the scene has none.</summary>
    public static void AddBadge(Badge badge)
    {
        var ui = GetInstance();
        if (ui is not null) ui.AddBadge(KeyOf(badge));
    }

    /// <summary>Clears a badge on the current UI root; dropped when the scene has none.</summary>
    public static void RemoveBadge(Badge badge)
    {
        var ui = GetInstance();
        if (ui is not null) ui.RemoveBadge(KeyOf(badge));
    }

    public void AddBadge(string badgeKey)
    {
        LoadBadges();
        badges!.Add(badgeKey);
        OnBadgeChanged();
    }

    public void RemoveBadge(string badgeKey)
    {
        LoadBadges();
        badges!.Remove(badgeKey);
        OnBadgeChanged();
    }

    public bool HasBadge(Badge badge) => HasBadge(KeyOf(badge));

    public bool HasBadge(string? badgeKey)
    {
        if (string.IsNullOrEmpty(badgeKey)) return false;
        LoadBadges();
        return badges!.Contains(badgeKey);
    }

    public void LoadBadges()
    {
        if (badges is not null) return;
        // room for every badge: the first raised in the middle of a fight grows nothing
        badges = new HashSet<string>(BadgeNames.Count, StringComparer.Ordinal);
        // names from older data that are no longer enumerators are kept and saved back as well
        foreach (var name in Preferences.GetString(KEY_BADGES, "").Split(','))
            if (name.Length > 0) badges.Add(name);
    }

    public void SaveBadges()
    {
        // a root that never touched badges leaves the stored set alone
        if (badges is null) return;
        Preferences.SetString(KEY_BADGES, string.Concat(badges.Select(b => b + ",")));
    }

    public void AddBadgeListener(IBadgeChangedListener listener)
    {
        (badgeListeners ??= new()).Add(listener);
        tellingBadgeListeners?.EnsureCapacity(badgeListeners.Count);
    }

    public void RemoveBadgeListener(IBadgeChangedListener listener) => badgeListeners?.Remove(listener);

    // the listeners being told, kept from one change to the next with room for all of them; a
    // change told from inside another takes a list of its own
    [NonSerialized] List<IBadgeChangedListener?>? tellingBadgeListeners = new();

    public void OnBadgeChanged()
    {
        if (badgeListeners is null || badgeListeners.Count == 0) return;
        // a listener may register or leave while being told: they are told from a copy
        var telling = tellingBadgeListeners ?? new List<IBadgeChangedListener?>(badgeListeners.Count);
        tellingBadgeListeners = null;
        try
        {
            telling.AddRange(badgeListeners);
            foreach (var listener in telling)
            {
                if (listener is null || (listener is EngineObject o && !o)) continue;
                listener.OnBadgeChanged();
            }
        }
        finally
        {
            telling.Clear();
            tellingBadgeListeners = telling;
        }
    }
}
