using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Combat;

/// <summary>Poisons its victim once a second: a fixed amount, or a share of its maximum hit points lowered by its poison defence.</summary>
public class PoisonDebuff : TickingDebuff
{
    public enum PoisonDamageType
    {
        HPPercent = 0,
        HP = 1,
    }

    public PoisonDamageType poisonDmgType = PoisonDamageType.HPPercent;
    public float totalDamageHPPercent;
    public long totalDamageHP;

    public PoisonDebuff() => buffType = BuffType.Poison;

    public override void RefreshFrom(Buff template)
    {
        base.RefreshFrom(template);
        if (template is not PoisonDebuff poison) return;
        poisonDmgType = poison.poisonDmgType;
        totalDamageHPPercent = poison.totalDamageHPPercent;
        totalDamageHP = poison.totalDamageHP;
    }

    protected override void Tick()
    {
        if (!gameCharacter) return;
        float amount;
        if (poisonDmgType == PoisonDamageType.HP) amount = (float)totalDamageHP / duration;
        else
        {
            if (gameCharacter!.hp <= 0) return;
            const int all = GameCharacter.COMBAT_POWER_TYPE_ALL;
            amount = totalDamageHPPercent / duration * gameCharacter.GetMaxHP(all) * (1f - gameCharacter.GetPoisonDefence(all) / 100f);
        }
        gameCharacter!.LoseHP((long)amount, GameCharacter.LOSE_HP_TYPE_POISON, UIDamageText.STYLE_POISION_DAMAGE);
    }

    public override void Deactive()
    {
        base.Deactive();
        Log.Info(EndLines.For(nextLoseHPTime));
    }

    // a poison counts whole seconds: each count's line is made once, not at every poison's end
    static readonly ValueLines EndLines = new("poison attack times=", 64);
}
