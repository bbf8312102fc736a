using Vondrel.Engine;

namespace Vondrel.Game.Modes;

/// <summary>Plays one sky-tower floor in the battle scene.</summary>
public class SkyTowerQuestModeController : BaseQuestController
{
    public void StartGame() => Log.Warning(GetType().Name + ": this build cannot play this mode yet");

    public override void OnGameSpeedSettingChanged() { }
}
