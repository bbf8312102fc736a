/*
 * Draws one row of the events list from its event data. UpdateUI chooses banner and name colours
 * by event type, and limited quests look theirs up by quest key in QuestBanners, which
 * GetBannerSprite and GetBannerNameTextColor both read, so one table entry keeps picture and text
 * matched. The time text and the dimmed look come from the event's own clock. The check mark is
 * driven from outside: UIGameEventDialog calls SetHighlight on the old and new rows when the
 * choice moves.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>One event of the events dialog: its banner, name in the banner's colours, hours left and the ended look.</summary>
public class UIGameEventDialogGameEventListViewItem : UIListViewItemV2<GameEventData>
{
    /// <summary>
    /// Used for the login reward, for event types without a case of their own, and for limited
    /// quests missing from the table.
    /// </summary>
    public const string DEFAULT_BANNER = "hg_ui_other_eventbanner_1";
    public const string ENDED_TEXT = "END";
    static readonly Color DefaultOutline = Rgb(190, 120, 5);

    public Image? checkMarkImage;
    public Image? bannerImage;
    public Text? nameText;
    public Text? leftHourText;
    public Outline? outline;
    public UIBadge? badge;
    public Image? maskImage;

    // a limited hunter quest's banner and name colours (text, outline) by its key
    static readonly Dictionary<string, (string banner, Color text, Color outline)> QuestBanners = new()
    {
        [KdbItemKeys.HunterQuest_limited_hunterquest_coin_1] = ("hg_ui_other_eventbanner_4", Rgb(255, 220, 120), Rgb(220, 55, 30)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_coin_2] = ("hg_ui_other_eventbanner_4", Rgb(255, 220, 120), Rgb(220, 55, 30)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_coin_3] = ("hg_ui_other_eventbanner_4", Rgb(255, 220, 120), Rgb(220, 55, 30)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_dungeon_1] = ("hg_ui_other_eventbanner_5", Rgb(30, 220, 210), Rgb(0, 70, 70)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_dungeon_2] = ("hg_ui_other_eventbanner_5", Rgb(30, 220, 210), Rgb(0, 70, 70)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_dungeon_3] = ("hg_ui_other_eventbanner_5", Rgb(30, 220, 210), Rgb(0, 70, 70)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_sss_1] = ("hg_ui_other_eventbanner_6", Rgb(255, 255, 255), Rgb(238, 26, 129)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_sss_2] = ("hg_ui_other_eventbanner_6", Rgb(255, 255, 255), Rgb(238, 26, 129)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_sss_3] = ("hg_ui_other_eventbanner_6", Rgb(255, 255, 255), Rgb(238, 26, 129)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_lv_95_lightknight] = ("hg_ui_other_eventbanner_7", Rgb(106, 200, 252), Rgb(0, 30, 50)),
        [KdbItemKeys.HunterQuest_limited_hunterquest_lv_35_greendragon] = ("hg_ui_other_eventbanner_2", Rgb(0, 255, 255), Rgb(0, 70, 80)),
    };

    /// <summary>
    /// Scales 0-255 channels to 0-1 with full opacity: 220 becomes about 0.863. The float divisor
    /// matters, since integer division would turn everything below 255 into 0.
    /// </summary>
    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public void SetHighlight(bool highlight)
    {
        if (checkMarkImage) checkMarkImage!.Enabled = highlight;
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        // A row without data keeps whatever it last showed, as nothing below runs.
        if (data is null) return;
        if (bannerImage) bannerImage!.Sprite = SpriteResources.LoadBannerSprite(GetBannerSprite(data));
        if (nameText) nameText!.Value = data.GetGameEventDisplayName();
        var (text, edge) = GetBannerNameTextColor(data);
        if (nameText) nameText!.Color = text;
        if (outline) outline!.EffectColor = edge;
        if (leftHourText) leftHourText!.Value = LeftHourText(data);
        bool expired = data.IsExpired();
        // Both outcomes are written, here and for the mask, so a row redrawn with a running event
        // loses the faded look of an ended one.
        if (bannerImage) bannerImage!.Color = expired ? new Color(1f, 1f, 1f, 0.3f) : Color.White;
        if (maskImage) maskImage!.Enabled = expired;
        // This is the badge that UILoginRewardEventPanel removes once today's reward is taken.
        if (data.GetGameEventType() == GameEventData.Const.EVENT_TYPE_LOGINREWARD && badge)
        {
            badge!.badge = UIController.Badge.GameEvent_LoginReward;
            badge.UpdateUI();
        }
    }

    /// <summary>"END" once a timed event is over, its whole hours and "H" before, nothing for an event without an end.</summary>
    public static string LeftHourText(GameEventData data)
    {
        // The order of the checks matters. An event without an end leaves before its remaining
        // ticks are read, and zero or negative ticks become "END" before the DateTime is built,
        // because its constructor throws on negative ticks.
        if (!data.IsTimeLimitedEvent()) return "";
        long left = data.GetLeftTicks();
        if (left <= 0) return ENDED_TEXT;
        return StringUtils.LeftDateTimeToHour(new DateTime(left)).ToString(CultureInfo.InvariantCulture) + "H";
    }

    /// <summary>
    /// A quest key may be null, and a dictionary lookup throws on null, so it is replaced before
    /// TryGetValue; an unknown key then takes the default banner.
    /// </summary>
    public static string GetBannerSprite(GameEventData data) => data.GetGameEventType() switch
    {
        GameEventData.Const.EVENT_TYPE_LIMITED_QUEST => QuestBanners.TryGetValue(data.GetHunterQuestKdbKey() ?? "", out var q) ? q.banner : DEFAULT_BANNER,
        GameEventData.Const.EVENT_TYPE_DEVILCHEST => "hg_ui_other_eventbanner_8",
        GameEventData.Const.EVENT_TYPE_GREENDRAGON_SKIN => "hg_ui_other_eventbanner_3",
        _ => DEFAULT_BANNER,
    };

    /// <summary>The name's colour and its outline's. A limited quest the table does not know gets neither (all zero).</summary>
    public static (Color text, Color outline) GetBannerNameTextColor(GameEventData data) => data.GetGameEventType() switch
    {
        GameEventData.Const.EVENT_TYPE_LIMITED_QUEST => QuestBanners.TryGetValue(data.GetHunterQuestKdbKey() ?? "", out var q)
            ? (q.text, q.outline) : (new Color(0, 0, 0, 0), new Color(0, 0, 0, 0)),
        GameEventData.Const.EVENT_TYPE_DEVILCHEST => (Rgb(40, 30, 40), Rgb(255, 0, 0)),
        GameEventData.Const.EVENT_TYPE_GREENDRAGON_SKIN => (Rgb(0, 255, 255), Rgb(0, 70, 80)),
        _ => (Color.White, DefaultOutline),
    };
}
