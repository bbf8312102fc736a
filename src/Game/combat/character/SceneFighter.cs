namespace Vondrel.Game.Combat;

/// <summary>How the scene's owners of the hero and of the mage keep their one fighter: made from its template, handed out, unloaded.</summary>
static class SceneFighter
{
    /// <summary>
    /// The fighter in <paramref name="current"/>; when there is none, one made from the template
    /// (null, and the copy gone, when the template carries no <typeparamref name="T"/>).
    /// </summary>
    public static T? Spawn<T>(ref T? current, string templatePath, string what) where T : GameCharacter
    {
        if (current) return current;
        current = null;
        var go = ResourcesLoader.GetInstance().Instantiate(templatePath);
        if (go is null) return null;
        var fighter = go.GetComponent<T>();
        if (!fighter)
        {
            Log.Error(templatePath + " has no " + what);
            EngineObject.Destroy(go);
            return null;
        }
        current = fighter;
        return fighter;
    }

    public static void Unload<T>(ref T? current) where T : GameCharacter
    {
        if (current) EngineObject.Destroy(current!.GameObject);
        current = null;
    }
}
