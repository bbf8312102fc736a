/*
 * Holds the editable fields of one inventory item and turns them into the record stored for it.
 * Companion components on the same object, such as the equipment and enhancement builders, write
 * these fields directly, so GetData has to run after them to pick up their values. Enabling the
 * node derives the icon, the default text keys and the object's display name. Loot builders find
 * an item through FindByKey and refer to it by its key from then on.
 */
namespace Vondrel.Game.Tools.Builders;

/// <summary>The builder of one inventory item record; companions on the same object fill its fields by rule.</summary>
public class BND_Item : BNDSceneNode
{
    public string key = "";
    public string icon = "";
    /// <summary>The item's picture, by name; its name becomes <see cref="icon"/>.</summary>
    public string iconTexture = "";
    public string itemName = "";
    public string itemDesc = "";
    public NativeItemData.Rank rank;
    public int category;
    public int secondCategory;
    public int price;
    public int gemPrice;
    public int intValue1;
    public int intValue2;
    public string stringValue1 = "";
    public string stringValue2 = "";
    public string stringValue3 = "";
    public int maxHP;
    public int attack;
    public int defence;
    public float crit;
    public float critDamage;
    public float moveSpd;
    public float hit;
    public float dodge;
    public int stunDefence;
    public int poisonDefence;
    public int sealDefence;
    public int freezeDefence;
    public int burnDefence;
    public float bossDamageBonus;
    public float stunDamageBonus;
    public float sealDamageBonus;
    public float freezeDamageBonus;
    public float poisonDamageBonus;
    public float burnDamageBonus;
    public float damageReduction;
    public float weaponDamage;
    public float skillDamage;
    public float finalDamage;
    public float animSpeed;

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Replaces whatever icon held, so a companion has to set iconTexture as well for its
        // picture to survive the next enable.
        icon = iconTexture ?? "";
        // An empty name resets the description too: key "potion" gives name_item_potion and
        // desc_item_potion. Texts already filled stay as they are when the key changes later.
        if (string.IsNullOrEmpty(itemName))
        {
            itemName = "name_item_" + key;
            itemDesc = "desc_item_" + key;
        }
        GameObject.Name = Localization.Get(itemName) + "(" + key + ")";
    }

    /// <summary>The scene's first item builder of that key, or null.</summary>
    public static BND_Item? FindByKey(string key)
    {
        // Scans the scene on every call; among duplicate keys the first one the scan returns wins.
        foreach (var item in FindObjectsOfType<BND_Item>())
            if (item.key == key) return item;
        return null;
    }

    public override KdbData? GetData() => new KdbItemData(key)
    {
        icon = icon, name = itemName, desc = itemDesc, rank = (int)rank, cate = category, secCate = secondCategory,
        price = price, gemPrice = gemPrice, int1 = intValue1, int2 = intValue2,
        str1 = stringValue1, str2 = stringValue2, str3 = stringValue3,
        hp = maxHP, atk = attack, def = defence, crit = crit, critDmg = critDamage, hit = hit, dod = dodge,
        stunDef = stunDefence, sealDef = sealDefence, posDef = poisonDefence, frzDef = freezeDefence, burnDef = burnDefence,
        bossDmg = bossDamageBonus, stunDmg = stunDamageBonus, sealDmg = sealDamageBonus, poiDmg = poisonDamageBonus,
        frzDmg = freezeDamageBonus, burnDmg = burnDamageBonus, dmgRed = damageReduction, wpDmg = weaponDamage,
        skDmg = skillDamage, finalDmg = finalDamage,
    };
}
