namespace Vondrel.Game.Modes;

/// <summary>
/// Gives the hero of a dungeon fight the effects of every blessing of the run: stat perks join this
/// component's stats, parameter perks join the parameter table and special perks become their own
/// components on the hero. Nothing takes them off; they go with the battle scene.
/// </summary>
public class DungeonBlessingCombatPowerComponent : CombatPowerComponent
{
    [NonSerialized] public List<DungeonBlessingData>? blessings;
    [NonSerialized] public List<NativeItemPerkData> combatPowerEffectPerkDatas = new();
    [NonSerialized] public List<GameParameter> gameParameters = new();
    [NonSerialized] public List<SpecialPerkCombatPowerComponent> spPerkComponents = new();

    [NonSerialized] PlayerGameCharacter? hero;

    public void SetBlessings(List<DungeonBlessingData>? list) => blessings = list;

    public override void IStart()
    {
        base.IStart();
        Setup();
    }

    public void Setup()
    {
        combatPowerType = COMBAT_POWER_TYPE_BLESSING;
        isStaticCombatPower = true;
        hero = BattlePlayerController.CurrentHero();
        if (hero) hero!.AddPowerCombatComponent(this);
        SetupPerks(blessings);
        // the stats were added after the hero took the component in: its static sum must see them
        if (hero) hero!.UpdateStaticCombatPowerCache();
    }

    public void SetupPerks(List<DungeonBlessingData>? list)
    {
        if (list is null) return;
        foreach (var blessing in list)
        {
            if (blessing is null) continue;
            Log.Info("DungeonBlessingCombatPowerComponent.SetupPerks " + blessing.GetDesc());
            SetupPerk(blessing.GetNativeData());
        }
    }

    public void SetupPerk(NativeItemPerkData? perk)
    {
        if (perk is null) return;
        switch (perk.GetEffect())
        {
            case NativeItemPerkData.EFFECT_COMBAT_POWER:
                perk.ParseToCombatPower(combatPower);
                combatPowerEffectPerkDatas.Add(perk);
                break;
            case NativeItemPerkData.EFFECT_GAME_PARAMETER:
                GameParameters.AddFromPerk(perk, gameParameters);
                break;
            case NativeItemPerkData.EFFECT_SPECIAL:
                var component = SpecialPerkCombatPowerComponent.Generate(perk);
                if (!component) break;
                if (hero) hero!.AddPowerCombatComponent(component);
                SpecialPerkCombatPowerComponent.PlaceUnder(component!, Transform);
                spPerkComponents.Add(component!);
                break;
        }
    }
}
