namespace Vondrel.Game.Combat;

/// <summary>
/// The nearest monster a fighter sees: alive, attackable (and findable, when asked), within range
/// and not behind a wall. The walls are asked about the nearest candidates first and the search stops at
/// the first one seen, so a crowd costs a ray or two instead of one per monster in range. The answer
/// is the one a walk over the whole list keeping the nearest seen gives, the later one in the list
/// on equal distances.
/// </summary>
public static class SightSearch
{
    // the search under way: each candidate's distance and place in the list (searches never nest)
    static float[] distances = new float[64];
    static int[] places = new int[64];

    /// <summary>The monsters alive in the battle now; none without a monster controller in the scene.</summary>
    public static List<MonsterGameCharacter>? AliveMonsters()
    {
        var controller = BattleMonsterController.GetInstance();
        return controller ? controller!.GetAllAliveMonsterGameCharacters() : null;
    }

    /// <summary>Alive, attackable, within range and not behind a wall.</summary>
    public static bool Sees(GameCharacter seer, GameCharacter? monster, float range, string wallLayer)
    {
        if (!monster || monster!.hp <= 0 || !monster.IsAttackable()) return false;
        if (Vector3.Distance(seer.Transform.Position, monster.Transform.Position) > range) return false;
        return !seer.RaycastWith(monster, wallLayer);
    }

    /// <summary>Whether the fighter sees any of the live monsters.</summary>
    public static bool SeesAny(GameCharacter? seer, float range, string wallLayer)
    {
        var list = AliveMonsters();
        if (!seer || list is null) return false;
        for (int i = 0; i < list.Count; i++)
            if (Sees(seer!, list[i], range, wallLayer)) return true;
        return false;
    }

    /// <summary>The nearest live monster the fighter sees; none without a fighter or a fight.</summary>
    public static MonsterGameCharacter? NearestInSight(GameCharacter? seer, float range, string wallLayer, bool findableOnly = false)
    {
        var list = AliveMonsters();
        if (!seer || list is null) return null;
        return NearestInSight(seer!, list, range, wallLayer, findableOnly);
    }

    /// <summary>
    /// Room for a search among this many monsters, made as the field makes its bodies: a search
    /// through a crowd nearer than any before (or a first search late in a fight) grows nothing.
    /// </summary>
    public static void MakeRoom(int candidates)
    {
        if (places.Length >= candidates) return;
        int room = Math.Max(candidates, places.Length * 2);
        distances = new float[room];
        places = new int[room];
    }

    public static MonsterGameCharacter? NearestInSight(GameCharacter seer, List<MonsterGameCharacter> monsters, float range, string wallLayer, bool findableOnly = false)
    {
        var at = seer.Transform.Position;
        MakeRoom(monsters.Count);
        int count = 0;
        for (int i = 0; i < monsters.Count; i++)
        {
            var m = monsters[i];
            if (!m || m.hp <= 0 || !m.IsAttackable() || (findableOnly && !m.IsFindable())) continue;
            float d = Vector3.Distance(at, m.Transform.Position);
            if (d > range) continue;
            distances[count] = d;
            places[count] = i;
            count++;
        }
        while (count > 0)
        {
            int best = 0;
            for (int c = 1; c < count; c++)
                if (distances[c] < distances[best] || (distances[c] == distances[best] && places[c] > places[best])) best = c;
            var m = monsters[places[best]];
            if (!seer.RaycastWith(m, wallLayer)) return m;
            count--;
            distances[best] = distances[count];
            places[best] = places[count];
        }
        return null;
    }
}
