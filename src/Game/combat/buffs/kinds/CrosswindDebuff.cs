namespace Vondrel.Game.Combat;

/// <summary>A steady wind that drifts its victim; several winds add up and clearing debuffs ends them.</summary>
public class CrosswindDebuff : Debuff
{
    public float power = 5f;
    public Vector3 windNormalize;

    public CrosswindDebuff() => buffType = BuffType.Debuff;

    public void SetNormalize(Vector3 normal) => windNormalize = normal;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!isActived || BattleController.isPauseBattleTime || !gameCharacter) return;
        gameCharacter!.Transform.Position += windNormalize * (power * Time.FixedDeltaTime);
    }
}
