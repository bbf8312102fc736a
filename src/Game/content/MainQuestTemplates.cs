using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Combat;

namespace Vondrel.Game.Content;

/// <summary>The main-quest maps, one template per shipped map file, and the hero's body.</summary>
public static class MainQuestTemplates
{
    public static void Register()
    {
        foreach (var name in MainQuestGameMapLoader.ShippedNames())
            Resources.RegisterTemplate(MainQuestGameMapLoader.TemplateFolder + name, () => BuildMap(name));
        Resources.RegisterTemplate(ResourcesIndex.Player.Player01, BuildHero);
    }

    static GameObject BuildMap(string name)
    {
        var file = MainQuestGameMapLoader.Read(name);
        return (file is null ? null : MainQuestGameMapLoader.Build(name, file))!;
    }

    /// <summary>The hero's body on its fighter: stats, buffs and the figure with the sword.</summary>
    static GameObject BuildHero()
    {
        var go = new GameObject("Player01");
        go.SetActive(false);
        go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        go.AddComponent<CapsuleCollider>();
        go.AddComponent<PlayerGameCharacter>();
        FighterFigures.BuildBody(FigureLook.Hero).Transform.SetParent(go.Transform, false);
        go.SetActive(true);
        return go;
    }
}
