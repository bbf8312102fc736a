namespace Vondrel.ContentGenerator;

/// <summary>The event and message texts.</summary>
public static class Progression
{
    /// <summary>The event and message texts (achievements, collections and daily missions come from content/design).</summary>
    public static void Add(DataSet data) => Texts(data);

    static void Texts(DataSet data)
    {
        data.Text("message_title_gift", "Gift", "礼物");
        data.Text("message_title_message", "Message", "消息");
        data.Text("game_event_name_1", "30-Day Login Rewards", "30天登录奖励");
        data.Text("game_event_name_2", "Limited Hunter Quest", "限时狩猎任务");
        data.Text("game_event_name_3", "Devil Chest", "恶魔宝箱");
        data.Text("game_event_name_1024", "Green Dragon Skin", "青龙皮肤");
    }
}
