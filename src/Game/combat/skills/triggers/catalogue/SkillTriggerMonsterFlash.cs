/*
 * Draws random points in a square around the spawn point, not around the monster, and moves it to
 * the first that falls on a path cell. Without a spawn point or a current map box nothing happens.
 */
namespace Vondrel.Game.Combat;

/// <summary>Fires: the monster blinks to a random path cell around its spawn point; after ten misses it stays.</summary>
public class SkillTriggerMonsterFlash : SkillTrigger
{
    const int Tries = 10;

    public float range = 10f;

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var monster = GetOwner() as MonsterGameCharacter;
        if (monster is null || !monster) return;
        var spawn = monster.GetSpawnPoint();
        var box = SkillTriggerCopies.CurrentBox();
        if (spawn is null || !box) return;
        var centre = spawn.Transform.Position;
        for (int i = 0; i < Tries; i++)
        {
            var point = centre + new Vector3(GameRandom.Range(-range, range), 0, GameRandom.Range(-range, range));
            var cell = box!.GetGameMapCubeData(point);
            if (cell is null || cell.cubeType != GameMapCubeData.CubeType.Path) continue;
            // The cell's own position is used instead of the drawn point, so the monster lands
            // where the map places that cell.
            monster.Transform.Position = cell.GetWorldPosition();
            return;
        }
    }
}
