namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The hunter quest's strip on the battle HUD: a bar with its caption showing the room's kills
/// ("Beat 2/5"), or, when a hunted boss waits in the room, that boss's name and hit points.
/// </summary>
public class UIHunterQuestModeWidget : IGameBehaviour
{
    public enum Mode { Mode01 = 0, Mode02 = 1 }

    public Transform? widgetRoot;
    public Text? progressBarText;
    public Slider? progressBar;
    public Image? targetMark;
    [NonSerialized] public Mode currentMode;
    [NonSerialized] public MonsterGameCharacter? targetMonster;

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        SetTargetMonster(null);
    }

    public void SetMode(Mode mode)
    {
        currentMode = mode;
        if (targetMark) targetMark!.GameObject.SetActive(mode == Mode.Mode02);
    }

    public Mode GetMode() => currentMode;

    public void SetProgress(float value)
    {
        if (progressBar) progressBar!.Value = value;
    }

    public void SetProgressBarText(string text)
    {
        if (progressBarText) progressBarText!.Value = text ?? "";
    }

    public void SetVisible(bool visible)
    {
        if (widgetRoot) widgetRoot!.GameObject.SetActive(visible);
    }

    public bool IsVisible() => widgetRoot && widgetRoot!.GameObject.ActiveSelf;

    /// <summary>
    /// The bar follows this monster's hit points from its next change and shows its name; the
    /// previous one is let go. Null only lets go.
    /// </summary>
    public void SetTargetMonster(MonsterGameCharacter? monster)
    {
        if (targetMonster) targetMonster!.onHPValueChangedListener -= OnHPValueChange;
        targetMonster = null;
        if (!monster) return;
        targetMonster = monster;
        monster!.onHPValueChangedListener += OnHPValueChange;
        var data = monster.GetMonsterData();
        SetProgressBarText(data is not null ? data.GetMonsterDisplayName() : "");
    }

    /// <summary>Only while the bar shows the hunted boss; a boss down to nothing is let go.</summary>
    public void OnHPValueChange(GameCharacter gameCharacter, long curHP, long maxHP)
    {
        if (currentMode != Mode.Mode02) return;
        float value = (float)curHP / maxHP;
        SetProgress(value);
        if (value <= 0) SetTargetMonster(null);
    }
}
