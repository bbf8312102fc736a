namespace Vondrel.Game.UI;

/// <summary>
/// The coin and gem bar: it shows the save's balances before its first frame and, while enabled
/// with <see cref="listenChange"/> on, follows every change of them. Flying coins head for its coin image.
/// </summary>
public class UICurrencyWidget : IGameBehaviour
{
    public bool listenChange = true;
    public Image? coinImage;
    public Text? coinText;
    public Image? gemImage;
    public Text? gemText;
    public Button? addGemButton;
    /// <summary>The daily gift's dot on the add-gem button, switched on at the bar's first frame.</summary>
    public UIBadge? addGemBadge;
    public Button? gameSettingButton;

    public override void IAwake()
    {
        base.IAwake();
        if (addGemButton) addGemButton!.OnClick.AddListener(OnAddGemButtonClick);
        if (gameSettingButton)
        {
            gameSettingButton!.OnClick.AddListener(OnGameSettingButtonClick);
            if (SceneController.IsInScene(this, SceneController.SCENE_DUNGEONBATTLE) && !Project.IsDevelopMode())
                gameSettingButton.GameObject.SetActive(false);
        }
    }

    public override void IStart()
    {
        base.IStart();
        // not while the root is being built: the root reads the stored badges when first asked
        if (addGemBadge) addGemBadge!.GameObject.SetActive(true);
        UpdateUI();
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!listenChange) return;
        var save = ExistingSave();
        if (save is null) return;
        save.onCoinsChangedListener += OnCoinsChanged;
        save.onGemsChangedListener += OnGemsChanged;
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        if (!listenChange) return;
        var save = ExistingSave();
        if (save is null) return;
        save.onCoinsChangedListener -= OnCoinsChanged;
        save.onGemsChangedListener -= OnGemsChanged;
    }

    public void UpdateUI()
    {
        var save = ExistingSave();
        if (save is null) return;
        OnCoinsChanged(save.GetCoins());
        OnGemsChanged(save.GetGems());
    }

    public void SetAddGemButton(bool isOn)
    {
        if (addGemButton) addGemButton!.GameObject.SetActive(isOn);
    }

    public void OnCoinsChanged(long coins)
    {
        if (coinText) ShowAmount(coinText!, coins);
    }

    public void OnGemsChanged(int gems)
    {
        if (gemText) ShowAmount(gemText!, gems);
    }

    // coins come with every pile a fight drops: the amount is written into the text's own characters
    static void ShowAmount(Text text, long amount)
    {
        Span<char> digits = stackalloc char[32];
        if (amount.TryFormat(digits, out int length, "N0", System.Globalization.CultureInfo.InvariantCulture)) text.SetCharacters(digits[..length]);
        else text.Value = StringUtils.FormatCurrency(amount);
    }

    // the bar never makes a save controller of its own: before a save exists it keeps its texts
    static SaveDataController? ExistingSave() => EngineObject.FindFirstObjectOfType<SaveDataController>();

    void OnAddGemButtonClick()
    {
        UIController.Open(ResourcesIndex.Dialog.FreeGemDialog, true);
    }

    void OnGameSettingButtonClick()
    {
        UIController.Open(ResourcesIndex.Dialog.GameSettingDialog, true);
    }
}
