using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>Told whenever a badge is raised or cleared.</summary>
public interface IBadgeChangedListener
{
    void OnBadgeChanged();
}

/// <summary>
/// The interface root of a scene. For now it holds the red-dot badge store; the rest of the root
/// (layers, dialogs, toasts, fades) grows here.
/// </summary>
public class UIController : IGameBehaviour
{
    const string KEY_BADGES = "badges";

    static UIController? instance;

    HashSet<string>? badges;
    List<IBadgeChangedListener>? badgeListeners;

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

    /// <summary>The current UI root, the one that woke last; null when the scene has none.</summary>
    public static UIController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnApplicationQuit() => SaveBadges();

    // ---- badges ----

    /// <summary>Raises a badge on the current UI root; dropped when there is none.</summary>
    public static void AddBadge(Badge badge)
    {
        var ui = GetInstance();
        if (ui != null) ui.AddBadge(badge.ToString());
    }

    /// <summary>Clears a badge on the current UI root; dropped when there is none.</summary>
    public static void RemoveBadge(Badge badge)
    {
        var ui = GetInstance();
        if (ui != null) ui.RemoveBadge(badge.ToString());
    }

    public bool HasBadge(Badge badge) => HasBadge(badge.ToString());

    public bool HasBadge(string badgeKey)
    {
        LoadBadges();
        return badges!.Contains(badgeKey);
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

    public void AddBadgeListener(IBadgeChangedListener listener) => (badgeListeners ??= new()).Add(listener);

    public void RemoveBadgeListener(IBadgeChangedListener listener) => badgeListeners?.Remove(listener);

    public void LoadBadges()
    {
        if (badges != null) return;
        badges = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in Preferences.GetString(KEY_BADGES, "").Split(','))
            if (name.Length > 0) badges.Add(name);
    }

    public void SaveBadges()
    {
        if (badges == null) return;
        Preferences.SetString(KEY_BADGES, string.Concat(badges.Select(b => b + ",")));
    }

    void OnBadgeChanged()
    {
        if (badgeListeners == null) return;
        foreach (var listener in badgeListeners.ToList()) listener.OnBadgeChanged();
    }
}
