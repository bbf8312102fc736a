namespace Vondrel.ContentGenerator;

/// <summary>Monster records: a minion and a boss of each family.</summary>
public static class Monsters
{
    static readonly (string family, string en, string cn, string ai)[] Families =
    {
        ("wolf_blue", "Blue Wolf", "蓝狼", "melee"), ("wolf_red", "Red Wolf", "赤狼", "melee"), ("goblin", "Goblin", "哥布林", "melee"),
        ("skeleton", "Skeleton", "骷髅", "melee"), ("slime", "Slime", "史莱姆", "melee"), ("orc_shaman", "Orc Shaman", "兽人萨满", "ranged"),
    };

    public static void Add(DataSet data)
    {
        for (int i = 0; i < Families.Length; i++)
        {
            var (family, en, cn, ai) = Families[i];
            foreach (var (suffix, isBoss) in new[] { ("minion", false), ("boss_1", true) })
            {
                var key = $"{family}_{suffix}";
                int def = (isBoss ? 30 : 5) + 3 * i;
                data.Add(Schema.Monster, key).Set("stunDef", def).Set("poisonDef", def).Set("sealDef", def).Set("freezeDef", def).Set("burnDef", def)
                    .Set("boss", isBoss ? 1 : 0).Set("scale", isBoss ? 1.6f : 1f).Set("movSpd", isBoss ? 2f : 2.5f)
                    .Set("prefab", "monster_" + family).Set("skin", isBoss ? "boss" : "default").Set("ai", ai + (isBoss ? "_boss" : ""))
                    .Set("name", data.Text("monster_name_" + key, isBoss ? $"{en} Chieftain" : en, isBoss ? cn + "首领" : cn))
                    .Set("tags", isBoss ? "huge" : "");
            }
        }
    }
}
