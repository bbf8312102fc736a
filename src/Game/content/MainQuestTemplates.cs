using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Combat;
using Vondrel.Game.UI;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>The main-quest maps, one template per shipped map file, and the main quest's HUD strip.</summary>
public static class MainQuestTemplates
{
    static readonly Color BarBack = new(0.1f, 0.1f, 0.12f, 0.9f);
    static readonly Color BarFill = new(0.95f, 0.62f, 0.15f);

    public static void Register()
    {
        foreach (var name in MainQuestGameMapLoader.ShippedNames())
            Resources.RegisterTemplate(MainQuestGameMapLoader.TemplateFolder + name, () => BuildMap(name));
        Resources.RegisterTemplate(ResourcesIndex.UI.MainQuestModeWidget, BuildWidget);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.WinDialog, () => Notice<UIWinDialog>("WinDialog", "dialog_win_rewards").GameObject);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.BossWarnningDialog, () => Notice<UIDialog>("BossWarnningDialog", "dialog_boss_warning").GameObject);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainQuestChallengeFailedDialog, () => Notice<UIMainQuestChallengeFailedDialog>("MainQuestChallengeFailedDialog", "dialog_changescene_fail").GameObject);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainQuestChangeSceneDialog, BuildChangeScene);
        Resources.RegisterTemplate(ResourcesIndex.Player.Player01, BuildHero);
    }

    static GameObject BuildMap(string name)
    {
        var file = MainQuestGameMapLoader.Read(name);
        return (file is null ? null : MainQuestGameMapLoader.Build(name, file))!;
    }

    /// <summary>A plain notice panel with its title; it closes itself after a moment, as the battle's notices do.</summary>
    static RectTransform Notice<T>(string name, string titleKey) where T : UIDialog, new()
    {
        var (root, panel, title, close) = DialogFrame(name, 900, 360);
        title.GameObject.AddComponent<UILocalization>().key = titleKey;
        var dialog = root.GameObject.AddComponent<T>();
        close.OnClick.AddListener(dialog.OnDismissButtonClick);
        root.GameObject.AddComponent<UIDialogAutoDismiss>();
        _ = panel;
        return root;
    }

    static GameObject BuildChangeScene()
    {
        var (root, panel, title, close) = DialogFrame("MainQuestChangeSceneDialog", 900, 360);
        var dialog = root.GameObject.AddComponent<UIMainQuestChangeSceneDialog>();
        dialog.titleText = title;
        dialog.messageText = Label("Message", panel.Transform, 0, -20, 820, 80, "", 34);
        close.OnClick.AddListener(dialog.OnDismissButtonClick);
        root.GameObject.AddComponent<UIDialogAutoDismiss>();
        return root.GameObject;
    }

    /// <summary>The hero's body on its fighter: stats, buffs and the figure with the sword.</summary>
    static GameObject BuildHero()
    {
        var go = new GameObject("Player01");
        go.SetActive(false);
        go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        go.AddComponent<CapsuleCollider>();
        go.AddComponent<PlayerGameCharacter>();
        FighterFigures.BuildBody(FigureLook.Hero).Transform.SetParent(go.Transform, false);
        go.SetActive(true);
        return go;
    }

    /// <summary>Top centre of the HUD: the progress bar with its text over it, the boss button to its right, the two shortcut buttons below.</summary>
    static GameObject BuildWidget()
    {
        var root = Node("MainQuestModeWidget", null, 0, 470, 900, 90);
        var widget = root.GameObject.AddComponent<UIMainQuestModeWidget>();
        var back = Node("ProgressBar", root, -60, 0, 700, 46);
        AddImage(back, BarBack, false);
        var fill = Stretch("Fill", back);
        AddImage(fill, BarFill, false);
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Value = 0;
        widget.progressBar = slider;
        widget.progressBarText = Label("ProgressBarText", back, 0, 0, 700, 46, "", 30);
        widget.bossBattleButton = MakeButton("BossBattleButton", root, 390, 0, 170, 80, "BOSS");
        widget.bossBattleButton.GetComponentInChildren<Text>()!.GameObject.AddComponent<UILocalization>().key = "mainquest_mode_btn_boss";
        widget.timeMachineButton = MakeButton("TimeMachineButton", root, -280, -90, 260, 60, "");
        widget.timeMachineButton.GetComponentInChildren<Text>()!.GameObject.AddComponent<UILocalization>().key = "mainquest_mode_btn_timemachine";
        widget.thrusterButton = MakeButton("ThrusterButton", root, 20, -90, 260, 60, "");
        widget.thrusterButton.GetComponentInChildren<Text>()!.GameObject.AddComponent<UILocalization>().key = "mainquest_mode_btn_thruster";
        widget.timeMachineButton.GameObject.SetActive(false);
        widget.thrusterButton.GameObject.SetActive(false);
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0.5f);
        return root.GameObject;
    }
}
