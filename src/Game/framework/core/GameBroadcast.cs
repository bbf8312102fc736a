namespace Vondrel.Game.Framework;

/// <summary>
/// Scene-wide notifications without a natural owner: an event id and one argument, sent to every
/// receiver in subscription order. Receivers test the id themselves.
/// </summary>
public class GameBroadcast : SceneSingleton<GameBroadcast>
{
    public delegate void OnReceiveBroadcast(int broadcast, object? args);

    public const int BROADCAST_SUPER_SKILL_START = 100;
    public const int BROADCAST_SUPER_SKILL_END = 101;
    public const int BROADCAST_START_PLAY_MAINQUEST = 200;
    public const int BROADCAST_DUNGEON_NEW_LEVEL = 201;

    static GameBroadcast? instance;

    public OnReceiveBroadcast? onReceiveBroadcast;

    public static GameBroadcast? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref GameBroadcast? InstanceSlot => ref instance;

    /// <summary>Sends through the scene's broadcaster; dropped when the scene has none.</summary>
    public static void SendBroadcast(int broadcast, object? args)
    {
        var b = GetInstance();
        if (b is null) return;
        // every super skill sends two: typed calls, no argument array or boxing
        foreach (var receiver in Delegate.EnumerateInvocationList(b.onReceiveBroadcast))
        {
            try { receiver(broadcast, args); }
            catch (Exception e) { DelegateUtils.LogFailure(receiver, e); }
        }
    }
}
