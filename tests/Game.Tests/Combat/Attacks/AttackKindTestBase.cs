namespace Vondrel.Game.Tests.Combat.Attacks;

/// <summary>A running battle clock, damage switched on and tagged fighters with bodies that projectiles and volumes can touch.</summary>
public abstract class AttackKindTestBase : CombatTestBase
{
    protected readonly BattleController battle;

    protected AttackKindTestBase()
    {
        battle = new GameObject("battle").AddComponent<BattleController>();
        BattleController.isBattleDamageEnable = true;
    }

    protected static GameCharacter Tagged(string name, string tag, Vector3 at, Action<CombatPower>? stats = null)
        => Tagged<GameCharacter>(name, tag, at, stats);

    protected static T Tagged<T>(string name, string tag, Vector3 at, Action<CombatPower>? stats = null) where T : GameCharacter, new()
    {
        var c = Fighter<T>(name, cp => { cp.attack = 200; stats?.Invoke(cp); });
        c.GameObject.Tag = tag;
        c.Transform.Position = at;
        var body = c.GameObject.AddComponent<CapsuleCollider>();
        body.Radius = 0.5f;
        body.Height = 2f;
        return c;
    }

    protected static GameCharacter Tagged(string name, string tag, float x) => Tagged(name, tag, new Vector3(x, 0, 0));

    protected static bool Hurt(GameCharacter c) => c.hp < 1000;

    /// <summary>An attack of kind <typeparamref name="T"/> on its own object, with a trigger sphere, armed by <paramref name="attacker"/>.</summary>
    protected static T Armed<T>(string name, GameCharacter attacker, float radius = 0.3f, float multiple = 1f) where T : Attack, new()
    {
        var go = new GameObject(name);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        var attack = go.AddComponent<T>();
        attack.SetAttackerGameCharacter(attacker);
        attack.SetDamageDefinition(new Damage { multiple = multiple });
        return attack;
    }

    /// <summary>A burst volume under <paramref name="carrier"/>, off until it is set off.</summary>
    protected static RangeAttack BurstUnder(GameObject carrier, float radius = 1.5f)
    {
        var go = new GameObject("burst");
        go.Transform.SetParent(carrier.Transform, false);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Enabled = false;
        var burst = go.AddComponent<RangeAttack>();
        go.AddComponent<AttackColliders>();
        go.SetActive(false);
        return burst;
    }
}
