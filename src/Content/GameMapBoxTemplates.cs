namespace Vondrel.Game.Content;

/// <summary>The map boxes, one template per shipped box file, and the cubes of the grid and path debug displays.</summary>
public static class GameMapBoxTemplates
{
    public static void Register()
    {
        foreach (var name in GameMapBoxLoader.ShippedNames())
            Resources.RegisterTemplate(ResourcesIndex.GameMapBox.Folder + name, () => BuildBox(name));
        Resources.RegisterTemplate(ResourcesIndex.Other.BlueCube, () => Cube("BlueCube", new Color(0.2f, 0.4f, 1f)));
        Resources.RegisterTemplate(ResourcesIndex.Other.RedCube, () => Cube("RedCube", new Color(1f, 0.2f, 0.2f)));
        Resources.RegisterTemplate(ResourcesIndex.Other.PathFinderDebugGreen, () => Cube("PathFinderDebugGreen", new Color(0.2f, 0.9f, 0.3f), 0.3f));
        Resources.RegisterTemplate(ResourcesIndex.Other.PathFinderDebugBlue, () => Cube("PathFinderDebugBlue", new Color(0.2f, 0.5f, 1f), 0.2f));
    }

    static GameObject BuildBox(string name)
    {
        var file = GameMapBoxLoader.Read(name);
        // a box that cannot be built leaves its name without template: the spawn reports it
        var root = file is null ? null : GameMapBoxLoader.Build(file);
        if (root is not null) AddMainQuestFitting(root, file!);
        return root!;
    }

    /// <summary>
    /// A box built for a main-quest visit names its entrance and exit: they become its main-quest
    /// fitting. A closed arena names only its entrance.
    /// </summary>
    static void AddMainQuestFitting(GameObject root, GameMapBoxFile file)
    {
        if (string.IsNullOrEmpty(file.entrance)) return;
        var box = root.GetComponent<GameMapBox>()!;
        var fitting = root.AddComponent<MainQuestGameMapBox>();
        foreach (var e in box.allExits!)
        {
            if (e.id == file.entrance) fitting.entrance = e;
            if (e.id == file.exit) fitting.exit = e;
        }
    }

    static GameObject Cube(string name, Color color, float size = 1f)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<ShapeRenderer>();
        r.Shape = PrimitiveShape.Box;
        r.Size = new System.Numerics.Vector3(size, size, size);
        r.Color = color;
        return go;
    }
}
