namespace Vondrel.Game.Tools.Builders;

/// <summary>
/// One pet of the evolution tree: its parent and children with their chances, its evolution cost,
/// and what follows from the tree (depth, chance to be reached, sell price, and for a success node
/// the gem price found by simulating evolutions). Writes the pet record.
/// </summary>
public class BND_Pet : BNDSceneNode
{
    public sealed class EvolutionMaterials
    {
        public BND_Item? item;
        public int quantity;
    }

    public sealed class Evolution
    {
        public int chance = 50;
        public BND_Pet? pet;
    }

    public const int MergeTrials = 100000;

    public BND_Pet? parent;
    public int curNodeChance;
    public int grade;
    public List<BND_Pet> parents = new();
    public float mergeChance;
    public string key = "";
    public string petName = "";
    /// <summary>The pet's picture, by name.</summary>
    public string icon = "";
    /// <summary>The pet's model template, by name.</summary>
    public string prefab = "";
    public NativePetData.Rank rank;
    public BND_ItemPerk? perk;
    public float weaponDamage = 0.15f;
    public float skillDamage = 0.15f;
    public List<EvolutionMaterials>? evoMaterials = new();
    public bool isSuccessNode;
    public int gemPrice;
    public int sellGemPrice;
    public int priceReferParent;
    public List<Evolution>? evolutions = new();
    public bool findParentMode;

    /// <summary>Whether the line to the parent shows (this pet is among its parent's children).</summary>
    [NonSerialized] public bool parentLineVisible;

    // coins and the stone of one evolution, by pet rank
    static readonly (int coins, string stone)[] MaterialsByRank =
    {
        (1000, "evo_stone_1"), (5000, "evo_stone_2"), (25000, "evo_stone_3"), (75000, "evo_stone_4"),
        (150000, "evo_stone_5"), (300000, "evo_stone_6"), (900000, "evo_stone_6"),
    };

    public override void IOnEnable()
    {
        base.IOnEnable();
        petName = "name_pet_" + key;
        GameObject.Name = Localization.Get(petName);
        if (evolutions is null) Log.Error("ERROR " + GameObject.Name + " evolution is null");
        else
            foreach (var e in evolutions)
            {
                if (e is null) Log.Error("ERROR " + GameObject.Name + " evolution is null");
                else if (e.pet is null) Log.Error("ERROR " + GameObject.Name + " has pet is null");
                else e.pet.parent = this;
            }
        UpdateParentConectLine();
        if (evolutions is { Count: > 0 } && evolutions.Sum(e => e?.chance ?? 0) != 100)
            Log.Error("ERROR evolutions totalChance != 100 (" + GameObject.Name);
        if (parent is not null)
        {
            grade = parent.grade + 1;
            mergeChance = parent.mergeChance;
            if (isSuccessNode) mergeChance *= curNodeChance / 100f;
            priceReferParent = parent.priceReferParent + GetEvolutionCostGems();
            if (isSuccessNode) priceReferParent = (int)(priceReferParent / (curNodeChance / 100f));
        }
        else
        {
            grade = 0;
            mergeChance = 100f;
            priceReferParent = sellGemPrice;
        }
        parents = new List<BND_Pet>();
        for (var p = parent; p is not null && parents.Count < 99; p = p.parent) parents.Add(p);
        if (parents.Count == 0) sellGemPrice = gemPrice;
        else sellGemPrice = parents.Sum(p => p.GetEvolutionCostGems()) + parents[^1].gemPrice;
    }

    /// <summary>The inspector refresh: a pending parent search, then the line to the parent.</summary>
    public void OnInspectorGUI()
    {
        if (findParentMode)
        {
            foreach (var other in FindObjectsOfType<BND_Pet>())
            {
                if (other == this || Vector3.Distance(other.Transform.Position, Transform.Position) > 0.5f) continue;
                parent = other;
                Log.Info(GameObject.Name + " i find parent!");
                findParentMode = false;
                other.AddEvolutionChild(this);
                break;
            }
        }
        UpdateParentConectLine();
    }

    public void UpdateParentConectLine()
    {
        var entry = parent?.evolutions?.FirstOrDefault(e => e?.pet == this);
        parentLineVisible = entry is not null;
        if (entry is not null) curNodeChance = entry.chance;
    }

    public void AddEvolutionChild(BND_Pet child)
    {
        evolutions ??= new List<Evolution>();
        if (evolutions.Any(e => e?.pet == child))
        {
            Log.Info("AddEvolutionChild child is exist.");
            return;
        }
        evolutions.Add(new Evolution { chance = 50, pet = child });
    }

    public bool HasChild() => evolutions is { Count: > 0 };

    /// <summary>The gems the materials of one evolution of this pet are worth.</summary>
    public int GetEvolutionCostGems()
        => evoMaterials?.Where(m => m?.item is not null).Sum(m => m.quantity * m.item!.gemPrice) ?? 0;

    /// <summary>The child one evolution turns this pet into, by a roll of 1 to 99.</summary>
    public BND_Pet? SimulateEvolve() => SimulateEvolve(GameRandom.Range(1, 100));

    /// <summary>The first child whose running sum of chances reaches <paramref name="roll"/>; none when the chances fall short.</summary>
    public BND_Pet? SimulateEvolve(int roll)
    {
        if (evolutions is null || evolutions.Count == 0) return null;
        int sum = 0;
        foreach (var e in evolutions)
        {
            if (e is null) continue;
            sum += e.chance;
            if (sum >= roll) return e.pet;
        }
        return null;
    }

    public void AutoSetEvoMaterials()
    {
        int r = (int)rank;
        if (r < 0 || r >= MaterialsByRank.Length) return;
        var (coins, stone) = MaterialsByRank[r];
        evoMaterials = new List<EvolutionMaterials>
        {
            new() { item = BND_Item.FindByKey("coin"), quantity = coins },
            new() { item = BND_Item.FindByKey(stone), quantity = 1 },
        };
    }

    public void SimulateMerge() => StartRoutine(SimulateMergeCoroutine());

    IEnumerator SimulateMergeCoroutine()
    {
        if (!isSuccessNode)
        {
            RunMergeTrials(0);
            yield break;
        }
        yield return new WaitForSeconds(0.01f);
        RunMergeTrials(MergeTrials);
    }

    /// <summary>
    /// The price of a failure node is what reaching it costs; a success node's is what evolving from
    /// the root costs on average per success over <paramref name="trials"/> runs, each failure
    /// selling its pet back for a fifth of its sell price.
    /// </summary>
    public void RunMergeTrials(int trials)
    {
        if (!isSuccessNode)
        {
            Log.Info("是失败节点 购买 价格 等于 成本价格");
            gemPrice = (parent?.gemPrice ?? 0) + GetEvolutionCostGems();
            return;
        }
        if (parents.Count == 0) return;
        var root = parents[^1];
        long spent = 0;
        int successes = 0, failures = 0;
        for (int trial = 1; trial <= trials; trial++)
        {
            if (trial % 500 == 0) Log.Info(trial.ToString(CultureInfo.InvariantCulture));
            spent += root.gemPrice;
            var current = root;
            while (current.HasChild())
            {
                var child = current.SimulateEvolve();
                spent += current.GetEvolutionCostGems();
                if (child == this)
                {
                    successes++;
                    break;
                }
                if (child is not null && parents.Contains(child))
                {
                    current = child;
                    continue;
                }
                if (child is not null) spent -= (int)(child.sellGemPrice * 0.2f);
                failures++;
                break;
            }
        }
        Log.Info("失败次数=" + failures.ToString(CultureInfo.InvariantCulture));
        Log.Info("成功=" + successes.ToString(CultureInfo.InvariantCulture));
        Log.Info("总消费宝石=" + spent.ToString(CultureInfo.InvariantCulture));
        if (successes == 0)
        {
            // no run reached this pet: there is no average to take, the price stays
            Log.Error("ERROR " + GameObject.Name + " no success in " + trials.ToString(CultureInfo.InvariantCulture) + " trials");
            return;
        }
        Log.Info("单价=" + (spent / (double)successes).ToString(CultureInfo.InvariantCulture));
        gemPrice = (int)(spent / (double)successes);
    }

    public void RandomPetPerk()
    {
        var perks = FindObjectsOfType<BND_ItemPerk>();
        if (perks.Count > 0) perk = perks[GameRandom.Range(0, perks.Count)];
    }

    /// <summary>Shows the pet's model under the builder, facing the viewer.</summary>
    public void OpenDebugMode()
    {
        var template = string.IsNullOrEmpty(prefab) ? null : Resources.Load<GameObject>(prefab);
        if (template is null) return;
        var model = Instantiate(template, Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Spatial.Euler(0f, 180f, 0f);
    }

    public void CloseDebufMode()
    {
        for (int i = GameObject.ChildCount - 1; i >= 0; i--)
        {
            var child = GameObject.GetChild(i);
            if (child.GetComponent<PetGameCharacter>() is not null) DestroyImmediate(child);
        }
    }

    public void OpenFindParentMode() => findParentMode = true;

    public override KdbData? GetData()
    {
        if (string.IsNullOrEmpty(prefab)) Log.Error("ERROR " + GameObject.Name + " prefab is null");
        return new KdbPetData(key)
        {
            name = petName, icon = icon ?? "", prefab = prefab ?? "", rank = (int)rank, wpDmg = weaponDamage, skDmg = skillDamage,
            petPerk = perk?.key ?? "", parent = parent?.key ?? "",
            evoMaterials = string.Concat((evoMaterials ?? new()).Where(m => m?.item is not null)
                .Select(m => m.item!.key + "*" + m.quantity.ToString(CultureInfo.InvariantCulture) + ";")),
            evolutions = string.Concat((evolutions ?? new()).Where(e => e?.pet is not null)
                .Select(e => e.pet!.key + "*" + e.chance.ToString(CultureInfo.InvariantCulture) + ";")),
            gemPrice = gemPrice, sellPrice = sellGemPrice,
        };
    }
}

/// <summary>Turns a pet into the inventory item that holds it.</summary>
public class BND_Item_Pet : BND_ItemCompanion
{
    public BND_Pet? pet;

    protected override void Fill(BND_Item item)
    {
        if (pet is null) return;
        item.key = "pet_" + pet.key;
        (item.icon, item.iconTexture) = (pet.icon, pet.icon);
        item.itemName = pet.petName;
        if ((int)pet.rank is >= 0 and <= 6) item.rank = (NativeItemData.Rank)(int)pet.rank;
        (item.category, item.secondCategory) = (NativeItemData.CATEGORY_PET, 0);
        item.gemPrice = pet.gemPrice;
        item.stringValue1 = pet.key;
    }
}

/// <summary>A chest that gives one of its pets.</summary>
public class BND_Item_PetChest : BND_ItemCompanion
{
    public const int SecondCategory = 209;

    public List<BND_Pet> petList = new();
    public bool autoSetPetListByRank;
    public NativePetData.Rank rank;

    protected override void Fill(BND_Item item)
    {
        if (BoolTrigger.Take(ref autoSetPetListByRank)) petList.AddRange(FindObjectsOfType<BND_Pet>().Where(p => p.rank == rank));
        (item.category, item.secondCategory, item.intValue2) = (NativeItemData.CATEGORY_ITEM, SecondCategory, 3);
        item.stringValue1 = string.Concat(petList.Where(p => p is not null).Select(p => "pet_" + p.key + ","));
    }
}

/// <summary>Adds a pet item under its object for every pet of the scene that has none yet.</summary>
public class BND_Item_Pet_AutoGeneratePetItem : IGameBehaviour
{
    public bool autoGenerate;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!BoolTrigger.Take(ref autoGenerate)) return;
        var covered = new HashSet<BND_Pet>();
        for (int i = 0; i < GameObject.ChildCount; i++)
            if (GameObject.GetChild(i).GetComponent<BND_Item_Pet>()?.pet is { } p) covered.Add(p);
        foreach (var pet in FindObjectsOfType<BND_Pet>())
        {
            if (covered.Contains(pet)) continue;
            var child = new GameObject("pet_" + pet.key);
            child.SetActive(false);
            child.Transform.SetParent(Transform, false);
            child.AddComponent<BND_Item>();
            child.AddComponent<BND_Item_Pet>().pet = pet;
            child.SetActive(true);
        }
    }
}

/// <summary>A pet food: its place among its siblings gives its rank, and the rank its experience and price.</summary>
public class BND_PetUpgradeItem : BND_ItemCompanion
{
    public const int SecondCategory = 204;

    protected override void Fill(BND_Item item)
    {
        int i = Transform.GetSiblingIndex();
        string n = i.ToString(CultureInfo.InvariantCulture);
        (item.key, item.itemName, item.itemDesc) = ("pet_upgrade_" + n, "name_item_pet_upgrade_" + n, "desc_item_pet_upgrade");
        (item.category, item.secondCategory) = (NativeItemData.CATEGORY_ITEM, SecondCategory);
        if (i is >= 0 and <= 6) item.rank = (NativeItemData.Rank)i;
        item.intValue1 = Rule.Pet.GetStandardPetUpgradeItemExp((int)item.rank);
        item.price = 10 * item.intValue1;
    }
}

/// <summary>The extra material of an evolution, whose one stat comes from its spreadsheet value.</summary>
public class BND_PetEvolutionEnhanceCardItem : BND_ItemCompanion
{
    public const int SecondCategory = 203;

    public string key = "";
    public int gemPrice = 1000;
    public BND_ExcelValue? excelValue;

    protected override void Fill(BND_Item item)
    {
        key = "evomaterial_" + (excelValue?.key ?? "").ToLowerInvariant();
        (item.key, item.itemName, item.itemDesc) = (key, "name_" + key, "desc_" + key);
        (item.rank, item.category, item.secondCategory) = (NativeItemData.Rank.SSS, NativeItemData.CATEGORY_ITEM, SecondCategory);
        BND_EnhancementItem.ParseExcelValueToItem(item, excelValue is null ? new() : new() { excelValue });
    }
}

/// <summary>Derives the experience of each pet level from the curve of minutes a level should take.</summary>
public class BND_PetUpgradeExpCalculator : IGameBehaviour
{
    public const string CostTimeCurve = "pet_upgrade_cost_time";

    public bool run;
    public List<IntFloatKeyValuePair> exp = new();

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!BoolTrigger.Take(ref run)) return;
        Run();
    }

    public void Run()
    {
        exp.Clear();
        var points = LerpValue.Get(CostTimeCurve)?.values ?? new List<IntFloatKeyValuePair>();
        for (int j = 0; j < points.Count; j++)
        {
            int k = points[j].key;
            float e = Rule.Pet.GetStandardPetUpgradeItemExp(Math.Min(j, 6)) * (int)(points[j].value / 6f);
            Log.Info("totalEXP=" + e.ToString(CultureInfo.InvariantCulture));
            int m = (2 * k - 9) / 2;
            for (int i = k - 9; i <= k; i++)
            {
                float f = 1f + 0.1f * (i - m);
                Log.Info("lv " + i.ToString(CultureInfo.InvariantCulture) + " - " + f.ToString(CultureInfo.InvariantCulture));
                exp.Add(new IntFloatKeyValuePair(i, f * e / 9f));
            }
        }
        Log.Info(string.Concat(exp.Select(p => "case " + p.key.ToString(CultureInfo.InvariantCulture) + ":return "
            + ((int)p.value).ToString(CultureInfo.InvariantCulture) + ";\n")));
    }
}

/// <summary>Marks an object of the evolution scene.</summary>
public class BND_PetEvolution : IGameBehaviour { }

/// <summary>
/// One grade of a pet's evolution line: the average cost of reaching it, each step succeeding at
/// its rate and using up the previous grade and one stone per attempt. An analysis only.
/// </summary>
public class BND_EvolutionLineNode : IGameBehaviour
{
    public sealed class Cost
    {
        public IGameBehaviour? target;
        public float quantity;
    }

    public const float RootCost = 100f;

    public string tree = "";
    public int grade;
    public string key = "";
    public float succRate;
    public string petKdbKey = "";
    public BND_Pet? pet;
    public BND_Item? evoStone;
    public List<Cost>? costList = new();
    public float finalSuccRate;
    public float finalCost;

    public override void IOnEnable()
    {
        base.IOnEnable();
        pet ??= GetComponent<BND_Pet>();
        var up = GameObject.Parent?.GetComponent<BND_EvolutionLineNode>();
        if (up is null) (grade, key) = (0, tree);
        else (grade, key) = (up.grade + 1, up.key + "_" + Transform.GetSiblingIndex().ToString(CultureInfo.InvariantCulture));
        petKdbKey = pet?.key ?? "";
        costList = new List<Cost>();
        if (up is null)
        {
            costList.Add(new Cost { target = this, quantity = 1f });
            finalCost = RootCost;
            GameObject.Name = "evolutiontable_" + tree;
            return;
        }
        float q = 1f / succRate;
        costList.Add(new Cost { target = up, quantity = q });
        costList.Add(new Cost { target = evoStone, quantity = q });
        finalCost = q * up.finalCost + q * (evoStone?.price ?? 0);
        GameObject.Name = (succRate * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "% " + (pet is null ? "" : pet.GameObject.Name);
    }
}
