using Vondrel.Engine;

namespace Vondrel.Game.Modes;

/// <summary>Plays the devil realm in the battle scene.</summary>
public class DevilRealmQuestModeController : BaseQuestController
{
    public void StartGame() => Log.Warning(GetType().Name + ": this build cannot play this mode yet");

    public override void OnGameSpeedSettingChanged() { }
}
