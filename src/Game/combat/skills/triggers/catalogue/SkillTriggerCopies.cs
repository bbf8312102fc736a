namespace Vondrel.Game.Combat;

/// <summary>Copies of buff templates as the triggers hand them out: a live object of its own.</summary>
static class SkillTriggerCopies
{
    public static T Copy<T>(T template) where T : Component
    {
        var copy = EngineObject.Instantiate(template.GameObject);
        copy.SetActive(true);
        return copy.GetComponent<T>()!;
    }

    public static Vector3 ModelCentre(GameCharacter character) => character.GetModelCentrePosition();

    /// <summary>Is the map cell at the point a walkable one; true when there is no current map box to ask.</summary>
    public static bool IsPathOrNoBox(Vector3 point, out bool hasBox)
    {
        var box = CurrentBox();
        hasBox = box;
        if (!box) return true;
        var cell = box!.GetGameMapCubeData(point);
        return cell is not null && cell.cubeType == GameMapCubeData.CubeType.Path;
    }

    public static GameMapBox? CurrentBox()
    {
        var maps = GameMapController.GetInstance();
        return maps && maps!.currentGameMapBox ? maps.currentGameMapBox : null;
    }
}
