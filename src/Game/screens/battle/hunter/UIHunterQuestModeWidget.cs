using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The hunter quest's strip on the battle HUD: a bar with its caption showing the room's kills
/// ("Beat 2/5"), or, when a hunted boss waits in the room, that boss's name and hit points.
/// </summary>
public class UIHunterQuestModeWidget : IGameBehaviour
{
    public enum Mode { Mode01 = 0, Mode02 = 1 }

    public GameObject? content;
    public Text? progressBarText;
    public Slider? progressBar;
    public Image? targetMark;
    [NonSerialized] public Mode mode;
    [NonSerialized] public MonsterGameCharacter? targetMonster;

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        SetTargetMonster(null);
    }

    public void SetMode(Mode mode)
    {
        this.mode = mode;
        if (targetMark) targetMark!.GameObject.SetActive(mode == Mode.Mode02);
        if (mode == Mode.Mode01) SetTargetMonster(null);
    }

    public Mode GetMode() => mode;

    public void SetProgress(float value)
    {
        if (progressBar) progressBar!.Value = Math.Clamp(value, 0f, 1f);
    }

    public void SetProgressBarText(string text)
    {
        if (progressBarText) progressBarText!.Value = text ?? "";
    }

    public void SetVisible(bool visible)
    {
        if (content) content!.SetActive(visible);
    }

    public bool IsVisible() => content && content!.ActiveSelf;

    /// <summary>The bar follows this monster's hit points and shows its name; the previous one is let go.</summary>
    public void SetTargetMonster(MonsterGameCharacter? monster)
    {
        if (targetMonster) targetMonster!.onHPValueChangedListener -= OnTargetHPValueChanged;
        targetMonster = null;
        if (!monster) return;
        targetMonster = monster;
        monster!.onHPValueChangedListener += OnTargetHPValueChanged;
        var data = monster.GetMonsterData();
        SetProgressBarText(data is not null ? data.GetMonsterDisplayName() : "");
        long max = monster.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
        SetProgress(max > 0 ? (float)monster.hp / max : 0f);
    }

    void OnTargetHPValueChanged(GameCharacter character, long curHP, long maxHP)
        => SetProgress(maxHP > 0 ? (float)curHP / maxHP : 0f);
}
