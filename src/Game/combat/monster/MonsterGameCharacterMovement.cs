namespace Vondrel.Game.Combat;

/// <summary>A monster's steering: a static monster never turns to face anyone.</summary>
public class MonsterGameCharacterMovement : GameCharacterMovement
{
    public bool disableLootAt;

    public override void IAwake()
    {
        base.IAwake();
        var monster = GetComponent<MonsterGameCharacter>();
        if (monster && monster!.isStaticMonster) disableLootAt = true;
    }

    public override void LookAt(GameCharacter? target)
    {
        if (disableLootAt) return;
        base.LookAt(target);
    }
}
