namespace Vondrel.Game.Modes;

/// <summary>A place monsters come from: its sphere only marks the area and takes part in no contact.</summary>
public class GameMapBoxMonsterSpawnPoint : IGameBehaviour
{
    public bool isHugeBossSpawnPoint;
    public int maxMonsterCount;
    [NonSerialized] public float radius;
    [NonSerialized] public int monsterCount;

    public override void IAwake()
    {
        base.IAwake();
        var sphere = GetComponent<SphereCollider>();
        if (sphere is not null) sphere.Enabled = false;
    }

    // the gap between two huge bosses sharing the point, side by side along its right axis
    public const float HUGE_BOSS_SPACING = 5f;

    /// <summary>
    /// Where the next monster stands: on the point, or one radius towards -x, -z or both. On the
    /// huge-boss point the first boss stands on the point itself and each further one that shares
    /// it stands clear of the others, alternately right and left of the point.
    /// </summary>
    public Vector3 GetPosition()
    {
        var p = Transform.Position;
        if (isHugeBossSpawnPoint)
        {
            int others = Math.Max(monsterCount - 1, 0);
            if (others == 0) return p;
            int side = others % 2 == 1 ? 1 : -1;
            return p + Transform.Right * (side * HUGE_BOSS_SPACING * ((others + 1) / 2));
        }
        float r = GetRadius();
        int a = GameRandom.Range(-1, 1);
        int b = GameRandom.Range(-1, 1);
        return p + new Vector3(r * a, 0, r * b);
    }

    public float GetRadius()
    {
        if (isHugeBossSpawnPoint) return 0;
        if (radius > 0) return radius;
        var sphere = GetComponent<SphereCollider>();
        radius = sphere is null ? 0 : sphere.Radius;
        return radius;
    }

    public void AddMonster(MonsterGameCharacter monster) => monsterCount++;

    public void RemoveMonster(MonsterGameCharacter monster) => monsterCount--;

    public int GetCurrentMonsterCount() => monsterCount;

    public bool IsReachedMaxMonsterCount() => monsterCount >= maxMonsterCount;
}
