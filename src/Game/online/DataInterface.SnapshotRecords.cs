namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>One equipped piece of a player's picture; an empty key is an empty slot.</summary>
    public class ItemJSONData : ItemWire
    {
        public const int TYPE_TYPE_BASE5 = 1;
        public const int TYPE_TYPE_ACCESSORY = 2;
        public const int TYPE_TYPE_STAFF = 3;

        /// <summary>The highest equipment quality a picture carries.</summary>
        public const float MAX_QUALITY = 1.5f;

        public ItemJSONData() { }

        /// <summary>The piece as the server keeps it: the base pieces and accessories whole, the staff without its enhancements and sockets.</summary>
        public ItemJSONData(ItemData item)
        {
            key = item.kdbKey ?? "";
            int sec = item.GetSecondCategory();
            bool basePiece = sec is >= 101 and <= 105;
            if (!basePiece && sec != 106 && sec != 501) return;
            int1 = item.int1;
            int2 = item.int2;
            int3 = item.int3;
            int4 = item.int4;
            int5 = item.int5;
            flo1 = Math.Min(item.flo1, MAX_QUALITY);
            str1 = item.str1 ?? "";
            if (sec == 501) return;
            str2 = item.str2 ?? "";
            str3 = item.str3 ?? "";
            if (sec == 106) str4 = item.str4 ?? "";
        }

        /// <summary>A new inventory entry of the key with the slots copied; the category is the caller's and goes unused.</summary>
        public ItemData ToItemData(int secCate)
        {
            _ = secCate;
            return new ItemData(key ?? "")
            {
                int1 = int1, int2 = int2, int3 = int3, int4 = int4, int5 = int5, flo1 = flo1,
                str1 = str1 ?? "", str2 = str2 ?? "", str3 = str3 ?? "", str4 = str4 ?? "",
            };
        }
    }

    /// <summary>One pet of a player's picture; an empty key is no pet.</summary>
    public class PetJSONData : PetWire
    {
        public PetJSONData() { }

        public PetJSONData(PetData pet)
        {
            key = pet.kdbKey ?? "";
            lv = pet.GetLevel();
            cr = pet.crit;
            crdmg = pet.critDamage;
            hit = pet.hit;
            bb = pet.bossBonus;
            fd = pet.finalDamage;
            wd = pet.weaponDamage;
            sk = pet.skillDamage;
        }

        public PetData ToPetData()
        {
            var pet = new PetData(key ?? "")
            {
                crit = cr, critDamage = crdmg, hit = hit, bossBonus = bb, finalDamage = fd, weaponDamage = wd, skillDamage = sk,
            };
            pet.SetLevel(lv);
            return pet;
        }
    }

    /// <summary>One mage skill of a player's picture.</summary>
    public class MageSkillJSONData : MageSkillWire
    {
        public MageSkillJSONData() { }

        public MageSkillJSONData(MageSkillData skill)
        {
            key = skill.key ?? "";
            lv = skill.level;
        }
    }
}
