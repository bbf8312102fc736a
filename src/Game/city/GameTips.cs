namespace Vondrel.Game.City;

/// <summary>
/// The tips the city shows on arrival, one per arrival, each once per installation, when the main
/// quest has reached the feature they introduce. Shown ids are kept in "maincity_show_gametips".
/// </summary>
public static class GameTips
{
    public const string KEY_SHOWN = "maincity_show_gametips";

    public class GameTipsConfigData
    {
        public int id;
        public int referMainQuestLevel;
        public string titleKey = "";
        public string tipKey = "";
        public UIController.Badge badge;

        public GameTipsConfigData(int id, int level, string titleKey, string tipKey, UIController.Badge badge)
        {
            this.id = id;
            referMainQuestLevel = level;
            this.titleKey = titleKey;
            this.tipKey = tipKey;
            this.badge = badge;
        }

        string Id => id.ToString(CultureInfo.InvariantCulture);

        /// <summary>True when the id is one of the stored ids: an exact entry, so tip 1000 is not "shown" by a stored 10000.</summary>
        public bool IsShow()
        {
            var shown = Preferences.GetString(KEY_SHOWN, "");
            if (shown.Length == 0) return false;
            foreach (var part in shown.Split(','))
                if (part.Trim() == Id) return true;
            return false;
        }

        public string GetTipsTextWithTitle() => Localization.Get(titleKey) + "\n" + Localization.Get(tipKey);

        public void Showed() => Preferences.SetString(KEY_SHOWN, Preferences.GetString(KEY_SHOWN, "") + Id + ",");
    }

    /// <summary>The tips in the order they are offered.</summary>
    public static List<GameTipsConfigData> GetConfigDatas() => new()
    {
        new(10000, 10, "gametips_hunterquest_title", "gametips_hunterquest", UIController.Badge.HunterQuest),
        new(10001, 10, "gametips_equipmentupgrade_title", "gametips_equipmentupgrade", UIController.Badge.ForgeShop),
        new(10002, 18, "gametips_dungeonquest_title", "gametips_dungeonquest", UIController.Badge.Dungeon),
        new(10003, 1200, "gametips_devilrealm_title", "gametips_devilrealm", UIController.Badge.None),
        new(10004, 25, "gametips_backuprestore_title", "gametips_backuprestore", UIController.Badge.BackupRestore),
    };

    /// <summary>The first tip that is due at the saved main-quest level and not shown yet; none without a loaded save.</summary>
    public static GameTipsConfigData? GetOneTipsIfHasOne()
    {
        var save = SaveDataController.GetInstance();
        if (!save || !save.HasSaveData()) return null;
        int level = save.GetMainQuestLevel();
        foreach (var tip in GetConfigDatas())
            if (tip.referMainQuestLevel <= level && !tip.IsShow()) return tip;
        return null;
    }
}
