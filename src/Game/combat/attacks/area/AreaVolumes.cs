namespace Vondrel.Game.Combat;

/// <summary>The trigger volumes of an area attack, added on its own object when its template has none.</summary>
static class AreaVolumes
{
    public static AttackColliders Find(Attack attack)
    {
        var found = attack.GetComponent<AttackColliders>();
        return found ? found! : attack.GameObject.AddComponent<AttackColliders>();
    }
}
