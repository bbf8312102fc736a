using Vondrel.Game.Online;
using Vondrel.Game.Screens.Items;
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Screens.Hero;

/// <summary>The player's progress and lifetime counters, one row each, read from the save each time the dialog shows.</summary>
public class UIStatisticDialog : UIDialog
{
    /// <summary>The label of the development builds' extra row (not a language key).</summary>
    public const string RESET_DAILY_LABEL = "#RESET.D";

    public UIKeyValuePairListView? listView;

    public override void Show()
    {
        base.Show();
        if (!listView) return;
        if (listView) listView!.Fill(BuildRows());
    }

    /// <summary>The rows in their order; the daily-reset count only in development builds.</summary>
    public static List<KeyValuePair> BuildRows()
    {
        var save = SaveDataController.GetInstance();
        var stats = save.GetStatisticData();
        var rows = new List<KeyValuePair>();
        void Row(string key, string value) => rows.Add(new KeyValuePair(Localization.Get(key), value));
        void Count(string key, int value) => Row(key, value.ToString(CultureInfo.InvariantCulture));
        string Minutes(int minutes) => minutes.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get("text_min");

        Count("dialog_statistic_param_playerlevel", save.GetPlayerData()?.GetLevel() ?? 0);
        Row("dialog_statistic_param_duration", Duration(save.GetSaveData()?.initTicks ?? 0));
        Count("dialog_statistic_param_mainquest", save.GetMainQuestLevel());
        Count("dialog_statistic_param_skytower", save.GetSkyTowerFloor());
        Row("dialog_statistic_param_bestdevilrealm", StringUtils.FormatCurrency(save.GetDevilRealmData().score));
        Count("dialog_statistic_param_hunterquest", stats.hunterQuestComplete);
        Count("dialog_statistic_param_pass10fdg", stats.dungeonQuestPass10F);
        Count("dialog_statistic_param_timequest", stats.timeQuestComplete);
        Count("dialog_statistic_param_killmonster", stats.killMinion);
        Count("dialog_statistic_param_killboss", stats.killBoss);
        Row("dialog_statistic_param_onlinetime", Minutes(stats.olPlayTime));
        Row("dialog_statistic_param_offlinetime", Minutes(stats.totalOfflineBattleTime));
        Count("dialog_statistic_param_ssspet", stats.sssPet);
        Count("dialog_statistic_param_sssgrea", stats.sssGear);
        Count("dialog_statistic_param_timemachine", stats.timeMachine);
        Count("dialog_statistic_param_gearupgrade", stats.gearUpgrade);
        Count("dialog_statistic_param_gearenhance", stats.gearEnhance);
        Count("dialog_statistic_param_gearinlay", stats.gearInlay);
        Count("dialog_statistic_param_gearsmelt", stats.gearSmelt);
        Count("dialog_statistic_param_merge", stats.merge);
        Count("dialog_statistic_param_petevolution", stats.petEvolution);
        if (Project.IsDevelopMode()) rows.Add(new KeyValuePair(RESET_DAILY_LABEL, stats.resetDaily.ToString(CultureInfo.InvariantCulture)));
        return rows;
    }

    /// <summary>The time since the game was created, by the game clock: days, else hours, else minutes; never below 0.</summary>
    public static string Duration(long initTicks)
    {
        long span = NetworkController.GetInstance().GetServerDateTime().Ticks - initTicks;
        if (span < 0) span = 0;
        // the span held as a date counted from the zero date, as the time texts read it
        return StringUtils.LeftDateTimeToDayString(new DateTime(span));
    }
}
