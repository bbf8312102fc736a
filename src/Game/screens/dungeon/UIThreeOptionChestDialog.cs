namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// Up to three chests side by side after a floor, opened as often as the chance allows. An opened
/// chest shows its three items, which then fly to the loot bag; once no chance or no openable
/// chest is left, the others are disclosed under a mask and the dialog may be closed.
/// </summary>
public class UIThreeOptionChestDialog : UIDialog
{
    public const float COLLECTION_DELAY = 0.8f;
    public const int FLYING_ICONS = 3;

    /// <summary>The chests opened, in the order they were opened.</summary>
    public class PlayerChoiceResult
    {
        public List<ChestData> chestDatas = new();

        public void AddChest(ChestData data) => chestDatas.Add(data);

        public List<ChestData> GetChests() => chestDatas;
    }

    public Text? titleText;
    public UIThreeOptionChestDialogChestOption?[] chestOptions = Array.Empty<UIThreeOptionChestDialogChestOption?>();
    [NonSerialized] public int chance;
    [NonSerialized] public List<ChestData>? chestDatas;
    [NonSerialized] public PlayerChoiceResult? playerChoiceResult;
    public GameObject? itemCollectionAnimationLayer;
    public GameObject? itemCollectionAnimationTemplate;
    public GameObject? lootBackpackButton;

    public override void IAwake()
    {
        base.IAwake();
        for (int i = 0; i < chestOptions.Length; i++)
        {
            var option = chestOptions[i];
            if (!option) continue;
            option!.index = i;
            option.onOpenButtonClickListener += OnOpenButtonClick;
        }
        if (dismissButton) dismissButton!.GameObject.SetActive(false);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        foreach (var option in chestOptions)
            if (option) option!.onOpenButtonClickListener -= OnOpenButtonClick;
    }

    public void SetChestDatas(List<ChestData>? chests) => chestDatas = chests;

    public void SetTitle(string? title)
    {
        if (titleText) titleText!.Value = title ?? "";
    }

    public void SetChance(int count) => chance = count;

    /// <summary>Null until a chest was opened.</summary>
    public PlayerChoiceResult? GetPlayerChoiceResult() => playerChoiceResult;

    public override void Show()
    {
        base.Show();
        for (int i = 0; i < chestOptions.Length; i++)
        {
            var option = chestOptions[i];
            if (!option) continue;
            option!.data = chestDatas is not null && i < chestDatas.Count ? chestDatas[i] : null;
            option.state = UIThreeOptionChestDialogChestOption.CHEST_STATE_CLOSE;
            option.UpdateUI();
        }
    }

    public void OnOpenButtonClick(UIThreeOptionChestDialogChestOption option)
    {
        // a slot opens once, and only with a chest that may be opened
        if (option.state != UIThreeOptionChestDialogChestOption.CHEST_STATE_CLOSE || option.data is not { openable: true } || chance <= 0) return;
        chance--;
        option.OpenThisChest();
        (playerChoiceResult ??= new PlayerChoiceResult()).AddChest(option.data);

        int count = chestDatas?.Count ?? 0;
        for (int i = 0; i < count && i < chestOptions.Length; i++)
        {
            var other = chestOptions[i];
            if (!other || other!.state != UIThreeOptionChestDialogChestOption.CHEST_STATE_CLOSE || other.data is not { openable: true }) continue;
            if (chance > 0)
            {
                StartRoutine(CollectionCoroutine(option));
                return;
            }
            break;
        }
        DiscloseAllChestOption();
        if (dismissButton) dismissButton!.GameObject.SetActive(true);
        StartRoutine(CollectionCoroutine(option));
    }

    public void DiscloseAllChestOption()
    {
        foreach (var option in chestOptions)
        {
            if (!option || option!.state != UIThreeOptionChestDialogChestOption.CHEST_STATE_CLOSE) continue;
            option.state = UIThreeOptionChestDialogChestOption.CHEST_STATE_DISCLOSE;
            option.UpdateUI();
        }
    }

    IEnumerator CollectionCoroutine(UIThreeOptionChestDialogChestOption option)
    {
        yield return new WaitForSeconds(COLLECTION_DELAY);
        // a dialog on its way out sends nothing flying
        if (!IsInteracting()) yield break;
        option.SetupLootItemCollectionAnimations(GenerateItemCollectionAnimations());
    }

    public List<UIThreeOptionChestDialogLootItemCollectionAnimation> GenerateItemCollectionAnimations()
    {
        var list = new List<UIThreeOptionChestDialogLootItemCollectionAnimation>();
        if (!itemCollectionAnimationTemplate || !itemCollectionAnimationLayer) return list;
        var target = lootBackpackButton ? lootBackpackButton!.Transform : null;
        for (int i = 0; i < FLYING_ICONS; i++)
        {
            var go = Instantiate(itemCollectionAnimationTemplate!);
            go.Transform.SetParent(itemCollectionAnimationLayer!.Transform, true);
            go.Transform.LocalScale = Vector3.One;
            var flight = go.GetComponent<UIThreeOptionChestDialogLootItemCollectionAnimation>();
            if (!flight) continue;
            flight!.SetDestination(target);
            list.Add(flight);
        }
        return list;
    }

    // the options let go first: a closed dialog that unloads itself is gone at once
    public override void Close()
    {
        foreach (var option in chestOptions)
            if (option) option!.Unload();
        base.Close();
    }
}
