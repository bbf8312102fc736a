/*
 * Setting a fighter sizes the ring from the model's radius and switches it on, and setting null
 * switches it off; each fixed step then moves this object, not the particle, to the fighter.
 */
namespace Vondrel.Game.Combat;

/// <summary>A ring under a fighter, sized to its body.</summary>
public class GameCharacterHalo : IGameBehaviour
{
    public ParticleEffect? particle;
    public GameCharacter? currentGameCharacter;

    public override void IAwake()
    {
        base.IAwake();
        if (particle) particle!.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
    }

    public virtual float GetHaloSize() => 4.5f;

    public void SetCurrentGameCharacter(GameCharacter? character)
    {
        currentGameCharacter = character;
        if (!particle) return;
        if (!character)
        {
            particle!.GameObject.SetActive(false);
            return;
        }
        var model = character!.GetModel();
        float radius = model ? model!.GetModelRadius() : 0.5f;
        // A fighter with no model counts as radius 0.5, which at the default size of 4.5 gives a
        // scale of 2.25.
        particle!.Transform.LocalScale = Vector3.One * (radius * GetHaloSize());
        particle.GameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (currentGameCharacter) Transform.Position = currentGameCharacter!.Transform.Position;
    }
}
