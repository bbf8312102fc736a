using Vondrel.Game.Online;

namespace Vondrel.Game.Framework;

/// <summary>
/// The start page: prepares the run, makes the save on the very first run, loads it, starts the
/// log-in, shows its state and enters the game from the start button.
/// </summary>
public class StartPageSceneController : IGameBehaviour
{
    public const string KEY_INITED_GAME = "inited_game";
    public const string FIX_SAVE_DATA_DIALOG = "Prefab/UI/Dialog/FixSaveDataDialog";
    public const string BGM_STARTPAGE = "bgm_startpage";

    const float LoginPollSeconds = 0.05f;
    // one wait for every poll: the poll runs for as long as the page is open
    readonly WaitForSeconds loginPoll = new(LoginPollSeconds);

    public int targetFrameRate = 60;
    public UITweenAlpha? logoTweenAlpha;
    public CanvasGroup? logoCanvasGroup;
    public Text? initGameDataText;
    public GameObject? startPage;
    public GameObject? fakeStartGameButton;
    public Text? loginStatusText;
    public Button? reconnectButton;
    public Text? msgText;
    public Text? versionText;
    public Button? startGameButton;
    public GameObject? clientPromptUpdateDialog;

    NetworkController? network;
    string? dataFolderProblem;

    public static bool IsInitedGame() => Preferences.GetInt(KEY_INITED_GAME, 0) != 0;

    public override void IAwake()
    {
        base.IAwake();
        Application.TargetFrameRate = targetFrameRate;
        Application.ScreenNeverSleeps = true;
        // the only place the table is made: a language chosen later applies from the next start
        var settings = GameSettingController.GetInstance();
        Localization.Load(settings is not null ? settings.GetLanguage() : Localization.LANGUAGE_EN);
        if (startGameButton) startGameButton!.OnClick.AddListener(OnStartGameButtonClick);
        if (reconnectButton) reconnectButton!.OnClick.AddListener(OnReconnectButtonClick);
        SetActive(initGameDataText, false);
        if (startPage) startPage!.SetActive(false);
        if (versionText) versionText!.Value = "VERSION " + Project.VERSIONNAME;
        if (clientPromptUpdateDialog) clientPromptUpdateDialog!.SetActive(false);
    }

    public override void IStart()
    {
        base.IStart();
        StartRoutine(LoginStatusRoutine());
        StartRoutine(StartupRoutine());
    }

    // the network controller outlives this page; it must not call a destroyed one
    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (network) network!.onLoginListener -= OnLogin;
    }

    IEnumerator StartupRoutine()
    {
        // asked once: the probe writes a file
        dataFolderProblem = Application.DataDirectoryWriteProblem();
        if (dataFolderProblem is not null)
            Log.Warning($"the data folder {Application.PersistentDataPath} cannot be written: {dataFolderProblem}");
        var save = SaveDataController.GetInstance();
        var ui = UIController.GetInstance();
        if (ui is not null)
        {
            ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
            ui.UIFade(false);
        }
        // a data file read whole but without the first fight's records makes no game, as a missing one makes none
        var gameData = GameDataController.GetInstance();
        bool unplayable = gameData is not null && gameData.IsInited() && !gameData.IsPlayable();
        if (!IsInitedGame() && !unplayable)
        {
            SetActive(initGameDataText, true);
            yield return WaitForFixedUpdate.Instance;
            save.InitSaveData();
            yield return new WaitForSeconds(1f);
            SetActive(initGameDataText, false);
            // without a game the next start asks again, once the data file or the slots are mended
            if (save.IsLoadedSaveData()) Preferences.SetInt(KEY_INITED_GAME, 1);
        }
        save.LoadSaveData();
        if (save.IsLoadedSaveData())
        {
            network = NetworkController.GetInstance();
            network.onLoginListener += OnLogin;
            network.Login();
        }
        else if (Notice(save) is null) OpenFixSaveDataDialog();
        if (Notice(save) is { } notice && msgText) msgText!.Value = Localization.Get(notice);
        yield return new WaitForSeconds(3f);
        if (logoTweenAlpha) logoTweenAlpha!.Play();
        if (startPage) startPage!.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        if (logoCanvasGroup) logoCanvasGroup!.BlocksRaycasts = false;
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM(BGM_STARTPAGE);
    }

    IEnumerator LoginStatusRoutine()
    {
        var controller = NetworkController.GetInstance();
        while (true)
        {
            yield return loginPoll;
            int status = controller.GetLoginStauts();
            switch (status)
            {
                case NetworkController.LOGIN_STATUS_FAILED:
                    ShowLoginStatus(Localization.Get("start_scene_loginstatus_offlinemode"), Color.Red, canStart: true, canReconnect: true);
                    break;
                case NetworkController.LOGIN_STATUS_REQUESTING:
                    ShowLoginStatus(Localization.Get("start_scene_loginstatus_connecting"), Color.White, canStart: false, canReconnect: false);
                    break;
                case NetworkController.LOGIN_STATUS_OK:
                    ShowLoginStatus(Localization.Get("start_scene_loginstatus_olmode"), Color.White, canStart: true, canReconnect: false);
                    yield break;
            }
        }
    }

    void ShowLoginStatus(string text, Color color, bool canStart, bool canReconnect)
    {
        if (loginStatusText)
        {
            loginStatusText!.Value = text;
            loginStatusText.Color = color;
        }
        SetStartable(canStart);
        if (reconnectButton) reconnectButton!.GameObject.SetActive(canReconnect);
    }

    void SetStartable(bool startable)
    {
        if (fakeStartGameButton) fakeStartGameButton!.SetActive(startable);
        if (startGameButton) startGameButton!.Interactable = startable;
    }

    public void OnLogin(bool isLogined, DataInterface.LoginV2.ResponseData? responseData)
    {
        if (isLogined && NetworkController.IsClientNeedPromptUpdate() && clientPromptUpdateDialog) clientPromptUpdateDialog!.SetActive(true);
        // the page's own notice names the real fault: an unwritable folder also stops the built-in server
        if (!msgText || Notice(SaveDataController.GetInstance()) is not null) return;
        // the log-in waited for the game's own server, so what it met at its start is known by now
        if (OwnServerNotice() is { } own) msgText!.Value = own;
        else if (!isLogined && responseData is not null) msgText!.Value = responseData.msg ?? "";
    }

    /// <summary>What the game's own server met at its start, as the player reads it; null when nothing.</summary>
    static string? OwnServerNotice()
    {
        if (OwnServerStatus.StartFault is { } fault)
            return Localization.Get("start_scene_ownserver_unusable").Replace("?", fault, StringComparison.Ordinal);
        return OwnServerStatus.DatabaseMovedAside is not null ? Localization.Get("start_scene_ownserver_reset") : null;
    }

    public void OnReconnectButtonClick()
    {
        if (loginStatusText) loginStatusText!.Value = "";
        SetStartable(false);
        if (reconnectButton) reconnectButton!.GameObject.SetActive(false);
        if (msgText) msgText!.Value = "";
        NetworkController.GetInstance().Login();
    }

    public void OnStartGameButtonClick()
    {
        var save = SaveDataController.GetInstance();
        // without a save there is no game to enter: ask again for the repair, unless none can help
        if (!save.IsLoadedSaveData())
        {
            if (Notice(save) is { } notice)
            {
                if (msgText) msgText!.Value = Localization.Get(notice);
            }
            else OpenFixSaveDataDialog();
            return;
        }
        // no fight starts without the data of its monsters or a map to hold them
        if (WhyNoFight(save) is { } reason)
        {
            if (msgText) msgText!.Value = Localization.Get(reason);
            Log.Warning("the start button does not enter the game: " + Localization.Get(reason));
            return;
        }
        var scene = save.GetGameProgress() != 0 || save.GetMainQuestLevel() > 1
            ? SceneController.SCENE_GAME
            : SceneController.SCENE_STORY_000;
        StartRoutine(SceneController.LoadSceneCoroutine(scene, SceneController.LOAD_SCENE_MODE_SINGLE));
    }

    /// <summary>Why the save's current main-quest level cannot be fought; null when it can.</summary>
    static string? WhyNoFight(SaveDataController save)
    {
        var data = GameDataController.GetInstance();
        if (data is not null && !data.IsPlayable()) return "start_scene_nogamedata";
        if (!Modes.MainQuestModeGameMapController.IsLevelMapUsable(save.GetMainQuestLevel())) return "start_scene_mapunusable";
        return null;
    }

    /// <summary>What the player must be told about the data folder, the save or the game data; null when all is well.</summary>
    string? Notice(SaveDataController save)
    {
        if (dataFolderProblem is not null) return "start_scene_datadir_unwritable";
        var data = GameDataController.GetInstance();
        if (data is not null && !data.IsPlayable()) return "start_scene_nogamedata";
        if (save.NewerSaveKept) return "start_scene_newersave";
        return save.LastNewGame switch
        {
            NewGameOutcome.CreatedBesideDamaged => "start_scene_savesmovedaside",
            NewGameOutcome.NoFreeSlot => "start_scene_nofreesaveslot",
            _ => null,
        };
    }

    static void OpenFixSaveDataDialog()
    {
        if (UIController.Open(FIX_SAVE_DATA_DIALOG, true) is null) Log.Error($"no save was loaded and the repair dialog {FIX_SAVE_DATA_DIALOG} could not be opened");
    }

    static void SetActive(Component? component, bool active)
    {
        if (component) component!.GameObject.SetActive(active);
    }
}
