using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// Up to three chests to open, as many as the chance allows; a chest that cannot be opened shows
/// why. The dialog closes by itself once the chances are used up.
/// </summary>
public class UIThreeOptionChestDialog : UIDialog
{
    public class PlayerChoiceResult
    {
        public List<ChestData> chests = new();

        public List<ChestData> GetChests() => chests;
    }

    public Text? titleText;
    public Text? chanceText;
    public Button?[] chestButtons = Array.Empty<Button?>();
    public Text?[] chestTexts = Array.Empty<Text?>();
    [NonSerialized] public List<ChestData>? chestDatas;
    [NonSerialized] public int chance = 1;
    [NonSerialized] public string title = "";
    [NonSerialized] public PlayerChoiceResult? result;
    [NonSerialized] readonly HashSet<int> opened = new();

    public override void IAwake()
    {
        base.IAwake();
        for (int i = 0; i < chestButtons.Length; i++)
        {
            int slot = i;
            if (chestButtons[i]) chestButtons[i]!.OnClick.AddListener(() => OpenChest(slot));
        }
    }

    public void SetChestDatas(List<ChestData>? chests)
    {
        chestDatas = chests;
        Refresh();
    }

    public void SetTitle(string? text)
    {
        title = text ?? "";
        Refresh();
    }

    public void SetChance(int count)
    {
        chance = count;
        Refresh();
    }

    /// <summary>None until a chest was opened; then the opened chests.</summary>
    public PlayerChoiceResult? GetPlayerChoiceResult() => result;

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    public void OpenChest(int slot)
    {
        if (chestDatas is null || slot < 0 || slot >= chestDatas.Count || chance <= 0 || opened.Contains(slot)) return;
        var chest = chestDatas[slot];
        if (chest is null || !chest.openable) return;
        opened.Add(slot);
        chance--;
        (result ??= new PlayerChoiceResult()).chests.Add(chest);
        Refresh();
        if (chance <= 0) Dismiss();
    }

    void Refresh()
    {
        if (titleText) titleText!.Value = title;
        if (chanceText) chanceText!.Value = Localization.Get("dialog_dungeonthreeoptionchest_chance") + " " + chance;
        for (int i = 0; i < chestButtons.Length; i++)
        {
            var chest = chestDatas is not null && i < chestDatas.Count ? chestDatas[i] : null;
            if (chestButtons[i]) chestButtons[i]!.GameObject.SetActive(chest is not null);
            if (chest is null || i >= chestTexts.Length || !chestTexts[i]) continue;
            var text = new StringBuilder(chest.chestName ?? "");
            if (opened.Contains(i))
                foreach (var item in chest.GetChestItems() ?? new())
                    text.Append('\n').Append(item.GetItemName());
            else if (!chest.openable && !string.IsNullOrEmpty(chest.desc)) text.Append('\n').Append(chest.desc);
            chestTexts[i]!.Value = text.ToString();
            if (chestButtons[i]) chestButtons[i]!.Interactable = chest.openable && !opened.Contains(i) && chance > 0;
        }
    }
}
