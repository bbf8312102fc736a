using System.Collections;
using Vondrel.Engine;

namespace Vondrel.Game.Modes;

/// <summary>Plays one hunter quest in the battle scene; the quest to play is set before the scene loads.</summary>
public class HunterQuestModeController : BaseQuestController
{
    public static string hunterQuestKdbKey = "";

    [NonSerialized] public HunterQuestData? hunterQuestData;

    internal static void ResetRunState() => hunterQuestKdbKey = "";

    public HunterQuestData? GetHunterQuestData() => hunterQuestData;

    public void OnSecretChestFound() { }

    /// <summary>The quest's start routine; the battle scene controller starts it after creating the controller.</summary>
    public IEnumerator StartGameCoroutine()
    {
        Log.Warning("hunter quest " + hunterQuestKdbKey + ": this build cannot play hunter quests yet");
        yield break;
    }

    public override void OnGameSpeedSettingChanged() { }
}
