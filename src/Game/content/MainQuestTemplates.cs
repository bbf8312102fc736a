/*
 * Registers a builder for each main-quest map name the loader lists, which reads that map's file
 * and builds the map when run.
 */
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Combat;

namespace Vondrel.Game.Content;

/// <summary>The main-quest maps, one template per shipped map file.</summary>
public static class MainQuestTemplates
{
    public static void Register()
    {
        foreach (var name in MainQuestGameMapLoader.ShippedNames())
            Resources.RegisterTemplate(MainQuestGameMapLoader.TemplateFolder + name, () => BuildMap(name));
    }

    static GameObject BuildMap(string name)
    {
        var file = MainQuestGameMapLoader.Read(name);
        // Gives null when Read returns null, so no map object is made.
        return (file is null ? null : MainQuestGameMapLoader.Build(name, file))!;
    }
}
