namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The HUD's hero portrait with its level and experience bar; a tap opens the player dialog, made
/// on the first tap and shown again on the later ones. Flying experience and item icons head for
/// its portrait image.
/// </summary>
public class UIPlayerCharacterIconWidget : IGameBehaviour
{
    public const int MAX_LEVEL = 200;
    public const int SAVE_POLLS = 99;

    public Button? button;
    public Image? portraitImage;
    public UISimpleProgressBar? expProgressBar;
    public Text? playerLevelText;
    public Text? vipLevelText;
    [NonSerialized] public UIPlayerDialog? playerDialog;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
        ListenToTheHero();
    }

    public override void IStart()
    {
        base.IStart();
        // a scene may make its player controller after the interface: every component is awake by now
        ListenToTheHero();
        StartRoutine(WaitForTheSave());
    }

    [NonSerialized] PlayerController? listened;

    void ListenToTheHero()
    {
        if (listened is not null) return;
        var player = PlayerController.GetInstance();
        if (player is null) return;
        player.onPlayerExpChangeListener += OnPlayerExpChange;
        listened = player;
    }

    static readonly WaitForSeconds SavePoll = new(0.1f);

    IEnumerator WaitForTheSave()
    {
        for (int i = 0; i < SAVE_POLLS; i++)
        {
            yield return SavePoll;
            // the HUD waits for the save the game loads; it never makes one itself
            var save = FindFirstObjectOfType<SaveDataController>();
            if (save is null || !save.IsLoadedSaveData()) continue;
            var record = save.GetPlayerData();
            if (record is not null) OnPlayerExpChange(record);
            yield break;
        }
    }

    public void OnPlayerExpChange(PlayerData playerData)
    {
        int level = Math.Min(playerData.GetLevel(), MAX_LEVEL);
        if (playerLevelText) playerLevelText!.Value = level.ToString(CultureInfo.InvariantCulture);
        float value = level >= MAX_LEVEL ? 1f : (float)playerData.GetExp() / playerData.GetNextLevelRequireExp();
        if (expProgressBar) expProgressBar!.SetValue(value);
    }

    public void OnButtonClick()
    {
        if (playerDialog)
        {
            playerDialog!.Transform.SetAsLastSibling();
            playerDialog.Show();
            return;
        }
        var ui = UIController.GetInstance();
        if (ui is null) return;
        // kept after closing: the next tap shows the same dialog
        if (ui.GenerateDialog(ResourcesIndex.Dialog.PlayerDialog, false) is not UIPlayerDialog dialog) return;
        dialog.showOnStart = true;
        playerDialog = dialog;
    }
}
