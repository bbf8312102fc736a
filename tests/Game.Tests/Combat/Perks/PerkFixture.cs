namespace Vondrel.Game.Tests.Combat.Perks;

/// <summary>Perk records made on the spot: the code, its effect kind and its two numbers.</summary>
static class PerkFixture
{
    public static NativeItemPerkData Perk(string type, int effect, float value1 = 0, float value2 = 0)
        => new(new KdbItemPerkData("test_" + type) { type = type, effect = effect, fVal1 = value1, fVal2 = value2 });

    public static NativeItemPerkData Special(string type, float value1 = 0, float value2 = 0)
        => Perk(type, NativeItemPerkData.EFFECT_SPECIAL, value1, value2);
}
