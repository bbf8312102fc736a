namespace Vondrel.Game.Screens.Battle;

/// <summary>The boss's name, shown while the camera presents the boss.</summary>
public class UIBossIntroDialog : UIDialog
{
    public Text? monsterNameText;

    public void SetMonsterName(string name)
    {
        if (monsterNameText) monsterNameText!.Value = name ?? "";
    }
}
