namespace Vondrel.Game.Combat;

/// <summary>A monster fighter; bosses give the experience fly-in its wider spread.</summary>
public class MonsterGameCharacter : GameCharacter
{
    public bool isBoss;

    public override bool IsBossMonster() => isBoss;

    public override bool IsMonster() => true;

    public override MonsterGameCharacter? GetMonsterGameCharacter() => this;
}
