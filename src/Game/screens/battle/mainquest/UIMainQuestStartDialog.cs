using Vondrel.Game.City;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// Where the player stands in the main quest: a strip of level tiles around the saved level (the
/// passed ones marked), the nine towers with the levels that clear them, and the start button that
/// leaves the city for the saved level. Clouds drift over it while it is open.
/// </summary>
public class UIMainQuestStartDialog : UIDialog
{
    public UIMainQuestStartDialogTowerItem?[]? towerItems;
    public UIMainQuestStartDialogGameLevelItem?[]? gameLevelItems;
    public Button? startButton;
    [NonSerialized] public FX? cloudFX;

    /// <summary>The first-play tip shows once a run.</summary>
    public static bool showGameTips;

    public override void IAwake()
    {
        base.IAwake();
        if (startButton) startButton!.OnClick.AddListener(OnStartButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var save = SaveDataController.GetInstance();
        int level = save is null ? 1 : save.GetMainQuestLevel();
        int first = Math.Max(level - 3, 1);
        if (gameLevelItems is not null)
            for (int i = 0; i < gameLevelItems.Length; i++)
            {
                var tile = gameLevelItems[i];
                if (!tile) continue;
                var data = new MainQuestData { level = first + i };
                data.LoadMetadata();
                tile!.SetData(data);
                tile.UpdateUI();
            }
        if (towerItems is not null)
            foreach (var tower in towerItems)
                if (tower) tower!.UpdateUI();
        var ui = UIController.GetInstance();
        if (ui is not null && ui.uiFXController) cloudFX = ui.uiFXController!.PlayFX(UIFXController.UIFX.CloudFX);
        if (level == 2 && !showGameTips)
        {
            showGameTips = true;
            UIAlertDialog.ShowAlertDialog(Localization.Get("gametips_firstplay"), ResourcesIndex.Dialog.AlertDialog_GameTips);
        }
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (cloudFX)
        {
            cloudFX!.Interrupt();
            cloudFX = null;
        }
    }

    public void OnStartButtonClick()
    {
        var city = MainCityGameController.GetInstance();
        if (city is not null) city.StartMainQuest();
    }
}

/// <summary>One level of the strip: the map's picture, the level number and a mark once passed.</summary>
public class UIMainQuestStartDialogGameLevelItem : UIDataItem<MainQuestData>
{
    public Image? mapImage;
    public Image? clearImage;
    public Text? levelText;

    public void UpdateUI()
    {
        var save = SaveDataController.GetInstance();
        if (data is null || save is null) return;
        if (levelText) levelText!.Value = data.level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        if (mapImage)
        {
            string icon = data.GetGameMapIcon();
            mapImage!.Sprite = icon.Length == 0 ? null : SpriteResources.LoadBackgroundSprite(icon);
        }
        if (clearImage) clearImage!.GameObject.SetActive(data.level < save.GetMainQuestLevel());
    }
}

/// <summary>One of the main quest's nine towers, told by its place among its siblings; green once passed.</summary>
public class UIMainQuestStartDialogTowerItem : IGameBehaviour
{
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Color Green = new(0.3f, 0.85f, 0.35f);
    static readonly Color Red = new(0.9f, 0.25f, 0.2f);

    public int towerIndex;
    public Image? mapIconImage;
    public Image? clearImage;
    public Text? text;

    int Position() => Transform.GetSiblingIndex();

    public string GetMapName() => Localization.Get("tower_name_" + (Position() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public int GetRequireMainQuestLevel()
    {
        int i = Position();
        return i >= 0 && i < MainQuestData.TowerTops.Length ? MainQuestData.TowerTops[i] : 9999;
    }

    public void UpdateUI()
    {
        var save = SaveDataController.GetInstance();
        if (save is null) return;
        bool cleared = GetRequireMainQuestLevel() < save.GetMainQuestLevel();
        if (text)
        {
            text!.Value = GetMapName();
            text.Color = cleared ? Green : Red;
        }
        if (mapIconImage) mapIconImage!.Color = cleared ? Color.White : Grey;
        if (clearImage) clearImage!.GameObject.SetActive(cleared);
    }
}
