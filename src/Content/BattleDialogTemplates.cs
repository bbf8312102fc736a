/*
 * Builds the full-screen dialogs shown around a battle: its rewards, its failure choices, the move
 * to another level and two boss announcements. Each builder starts from a stretched root without a
 * parent, puts the dialog component on that root and fills its fields with the controls made
 * beneath it. Bar, BulletText and FailButton make the repeated pieces. Order of creation matters,
 * since later siblings are drawn over earlier ones. Parts that appear only at a certain moment are
 * built inactive and handed over by reference.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The dialogs that end and link battles: victory, defeat, the change of level and the boss notices.</summary>
public static class BattleDialogTemplates
{
    static readonly Color DefeatRed = new(1f, 0.42f, 0.38f);
    static readonly Color WinPanel = new(0.12f, 0.15f, 0.24f, 1f);
    static readonly Color FailPanel = new(0.2f, 0.1f, 0.12f, 1f);
    static readonly Color BarBack = new(0.06f, 0.07f, 0.1f, 0.9f);
    /// <summary>
    /// Fireworks are placed by a formula: x runs -560, 0, 560. A fourth would land on 1120, beyond
    /// the 960 that half of a 1920-wide screen measures.
    /// </summary>
    const int BulletTexts = 6, Fireworks = 3;

    /// <summary>A horizontal bar of a size; the fill stretches over it.</summary>
    public static Slider Bar(string name, Transform parent, float x, float y, float w, float h, Color fillColor, float value, Color? backColor = null)
    {
        // The slider goes on the background node and steers the fill through FillRect. It only
        // displays, so Interactable is off and the player cannot drag it. The value is set last,
        // when the fill is already linked. Without a back colour, BarBack is used.
        var back = Node(name, parent, x, y, w, h);
        AddImage(back, backColor ?? BarBack, false);
        var fill = Stretch("Fill", back);
        AddImage(fill, fillColor, false);
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Value = value;
        return slider;
    }

    [Template(ResourcesIndex.Dialog.WinDialog)]
    static GameObject BuildWinDialog()
    {
        const float w = 1300, h = 880;
        var root = Stretch("WinDialog", null);
        AddImage(root, DimColor);
        root.GameObject.AddComponent<CanvasGroup>();
        var dialog = root.GameObject.AddComponent<UIWinDialog>();

        // the flying cheers pass behind the panel
        dialog.bulletTexts = new UIWinDialogBulletText[BulletTexts];
        for (int i = 0; i < BulletTexts; i++) dialog.bulletTexts[i] = BulletText(root, i);

        // Comes after the cheers but before the banner and the fireworks, so those two are drawn
        // over the panel.
        var panel = Panel("Panel", root, 0, -30, w, h, WinPanel);
        // With h at 880 the banner is centred on 450 and covers 375 to 525, so it straddles the
        // panel's top edge at 410.
        var banner = Picture("WinAnimaction", root, 0, h / 2 + 10, 760, 150, new Color(0.75f, 0.52f, 0.12f));
        Label("Text", banner.Transform, 0, 0, 740, 140, "VICTORY", 96).Color = new Color(1f, 0.97f, 0.85f);
        banner.GameObject.SetActive(false);
        dialog.winAnimaction = banner.GameObject;

        dialog.titleText = Label("TitleText", panel.Transform, 0, h / 2 - 110, w - 120, 80, "", 52);
        dialog.titleText.Color = CoinGold;

        var rewards = Node("RewardsUIModule", panel.Transform, 0, 20, w - 100, 460);
        var list = rewards.GameObject.AddComponent<UIRewardItemsWidget>();
        // Six columns of 180 with five gaps of 18 take 1170, which fits the 1200 the list is wide;
        // a seventh would not.
        list.Bind(ListTemplates.BuildScrollGrid(rewards, 0, 0, w - 100, 460, new Vector2(180, 200), new Vector2(18, 18), 6), ListTemplates.BuildRewardItemRow(rewards));
        dialog.rewardsWidget = list;
        // The dialog gets the list component to fill and the object around it to show or hide as a
        // whole.
        dialog.rewardsUIModule = rewards.GameObject;

        dialog.continueButton = MakeButton("ContinueButton", panel.Transform, 0, -h / 2 + 130, 380, 100, "");
        // MakeButton is given an empty caption and the label is then found and tied to a key.
        // Passing true includes inactive children in the search.
        dialog.continueText = Localised(dialog.continueButton.GetComponentInChildren<Text>(true)!, "dialog_win_continue");
        dialog.continueText.FontSize = 40;
        // Starts empty at 0, leaving the countdown to the dialog.
        dialog.progressBar = Bar("ProgressBar", panel.Transform, 0, -h / 2 + 55, 600, 18, CoinGold, 0);
        // the caption goes with its bar: a dialog without the countdown shows neither
        Localised(Label("CountdownCaption", dialog.progressBar.Transform, 0, -30, 600, 34, "", 24), "dialog_win_autocontinue").Color = new Color(1, 1, 1, 0.65f);

        dialog.fireworkFXs = new FX[Fireworks];
        for (int i = 0; i < Fireworks; i++)
        {
            // The middle one hangs lower, at 320 against 380, since i % 2 is 1 only for it. Green
            // rises from 0.55 through 0.7 to 0.85, which shifts the colour from orange towards
            // yellow.
            var spark = Picture("FireworkFX" + i, root, -560 + 560 * i, 380 - 60 * (i % 2), 90, 90, new Color(1f, 0.55f + 0.15f * i, 0.3f, 0.9f));
            Label("Text", spark.Transform, 0, 0, 90, 90, "*", 64);
            var fx = spark.GameObject.AddComponent<FX>();
            fx.expireTime = 1.2f;
            var sound = spark.GameObject.AddComponent<PlayGameSound>();
            sound.gameSoundName = "firework";
            // The sound has to be listed with the effect as well as added to the object, so that
            // the effect knows of it.
            fx.sounds.Add(sound);
            spark.GameObject.SetActive(false);
            dialog.fireworkFXs[i] = fx;
        }
        return root.GameObject;
    }

    /// <summary>
    /// Makes one cheer, without words and inactive; the dialog component holds it through the
    /// returned reference.
    /// </summary>
    static UIWinDialogBulletText BulletText(RectTransform parent, int i)
    {
        var node = Node("BulletText" + i, parent, 1200, 0, 520, 70);
        var text = node.GameObject.AddComponent<Text>();
        text.FontSize = 44;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 0.95f, 0.6f, 0.85f);
        text.RaycastTarget = false;
        text.Wrap = false;
        var tween = node.GameObject.AddComponent<UITweenAnchoredPositionX>();
        // On a 1920-wide screen the edge is at 960 and half the text box is 260, so a cheer is
        // fully out of sight beyond 1220. Starting and ending at 1260 keeps it from popping in or
        // out; a wider box needs a longer way.
        tween.from = 1260;
        tween.to = -1260;
        var bullet = node.GameObject.AddComponent<UIWinDialogBulletText>();
        bullet.text = text;
        bullet.rectTransform = node;
        bullet.tweenAnchoredPositionX = tween;
        bullet.minY = -480;
        bullet.maxY = 480;
        node.GameObject.SetActive(false);
        return bullet;
    }

    /// <summary>
    /// The heading and the tips are fixed by their keys, while the gold line between them and the
    /// buttons is left empty for the dialog component.
    /// </summary>
    [Template(ResourcesIndex.Dialog.MainQuestChallengeFailedDialog)]
    static GameObject BuildChallengeFailedDialog()
    {
        const float w = 1200, h = 760;
        var root = Stretch("MainQuestChallengeFailedDialog", null);
        AddImage(root, new Color(0.05f, 0, 0, 0.7f));
        root.GameObject.AddComponent<CanvasGroup>();
        var panel = Panel("Panel", root, 0, 0, w, h, FailPanel);
        var dialog = root.GameObject.AddComponent<UIMainQuestChallengeFailedDialog>();
        // Localised returns the label it was given, which lets the colour be set in the same
        // statement.
        Localised(Label("Title", panel.Transform, 0, h / 2 - 80, w - 80, 100, "", 72), "dialog_mainquestchallengefailed_title").Color = DefeatRed;
        var tips = Localised(Label("TipsText", panel.Transform, 0, 140, w - 160, 100, "", 34), "dialog_mainquestchallengefailed_tips");
        tips.Wrap = true;
        tips.Color = new Color(1, 1, 1, 0.8f);
        dialog.text = Label("Text", panel.Transform, 0, 10, w - 120, 90, "", 48);
        dialog.text.Color = CoinGold;
        // The three buttons are 330 wide and 380 apart, leaving gaps of 50; the outer ones end at
        // 545, inside the panel's 600.
        dialog.rechallengeButton = FailButton("RechallengeButton", panel.Transform, -380, "dialog_mainquestchallengefailed_rechallenge", new Color(0.2f, 0.46f, 0.25f));
        dialog.backCityButton = FailButton("BackCityButton", panel.Transform, 0, "dialog_mainquestchallengefailed_backcity", ButtonColor);
        dialog.gameGuideButton = FailButton("GameGuideButton", panel.Transform, 380, "dialog_mainquestchallengefailed_gameguide", new Color(0.45f, 0.38f, 0.15f));
        return root.GameObject;
    }

    /// <summary>
    /// Sets the colour on the button's own image in place of the one MakeButton chose, and ties the
    /// caption to a key. Height and size are fixed here, so only x varies within the row.
    /// </summary>
    static Button FailButton(string name, Transform parent, float x, string key, Color color)
    {
        var button = MakeButton(name, parent, x, -220, 330, 110, "");
        button.GetComponent<Image>()!.Color = color;
        var caption = Localised(button.GetComponentInChildren<Text>(true)!, key);
        caption.FontSize = 38;
        return button;
    }

    [Template(ResourcesIndex.Dialog.MainQuestChangeSceneDialog)]
    static GameObject BuildChangeSceneDialog()
    {
        var root = Stretch("MainQuestChangeSceneDialog", null);
        // At an alpha of 0.96 the background hides the level almost completely, so the texts can
        // stand on the root without a panel.
        AddImage(root, new Color(0.02f, 0.03f, 0.06f, 0.96f));
        root.GameObject.AddComponent<CanvasGroup>();
        var dialog = root.GameObject.AddComponent<UIMainQuestChangeSceneDialog>();
        dialog.titleText = Label("TitleText", root, 0, 120, 1400, 120, "", 84);
        dialog.titleText.Color = CoinGold;
        dialog.msgText = Label("MsgText", root, 0, 10, 1400, 70, "", 40);
        // Brings its own back colour because the default is nearly black and would hardly show on
        // this background.
        dialog.slider = Bar("Slider", root, 0, -110, 1000, 28, new Color(0.35f, 0.7f, 1f), 0, new Color(0.18f, 0.2f, 0.27f));
        return root.GameObject;
    }

    [Template(ResourcesIndex.Dialog.BossWarnningDialog)]
    static GameObject BuildBossWarnDialog()
    {
        var root = Stretch("BossWarnningDialog", null);
        // Lets taps through to what lies beneath, so play can go on under the notice. It has no
        // button either, so it cannot be closed by a tap on one.
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var dialog = root.GameObject.AddComponent<UIBossBattleWarnDialog>();
        var band = Picture("Band", root, 0, 120, 1920, 260, new Color(0.6f, 0.02f, 0.02f, 0.78f));
        Localised(Label("Title", band.Transform, 0, 40, 1600, 140, "", 120), "dialog_bossbattlewarn_title").Color = new Color(1f, 0.9f, 0.25f);
        Localised(Label("Desc", band.Transform, 0, -80, 1600, 60, "", 42), "dialog_bossbattlewarn_desc");
        var sound = root.GameObject.AddComponent<PlayGameSound>();
        sound.gameSoundName = "intro";
        // The dialog holds the sound directly.
        dialog.warnGameSound = sound;
        return root.GameObject;
    }

    [Template(ResourcesIndex.Dialog.BossIntroDialog)]
    static GameObject BuildBossIntroDialog()
    {
        var root = Stretch("BossIntroDialog", null);
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var dialog = root.GameObject.AddComponent<UIBossIntroDialog>();
        // Lies from -400 to -200, clear of the warning's band, which covers -10 to 250, so the two
        // would not overlap if shown together.
        var band = Picture("Band", root, 0, -300, 1920, 200, new Color(0.05f, 0.05f, 0.08f, 0.8f));
        Localised(Label("Caption", band.Transform, -560, 0, 300, 100, "", 60), "dialog_bossintro_title").Color = DefeatRed;
        // Left-aligned in a wide box, so the name starts at the same place beside the caption
        // however long it is.
        dialog.monsterNameText = Label("MonsterNameText", band.Transform, 120, 0, 1100, 120, "", 80, TextAnchor.MiddleLeft);
        return root.GameObject;
    }
}
