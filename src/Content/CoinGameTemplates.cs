/*
 * Builds two UI objects in code, the dice-game dialog and a small glow effect, each tied to a
 * resource index by its Template attribute. The dialog builder lays out picture, label and button
 * nodes under one panel, adds the widget components to them, and stores the references in the
 * dialog's fields. It runs no game logic: texts start empty, marks are switched off, and the stake
 * and option buttons start inactive, so whatever drives the dialog must fill and show them.
 * Positions are offsets from the parent's centre, derived from the size constants.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Content;

/// <summary>The tavern's dice game: the dealer and his line, three dice, the row of results, the stake, the night's and the lifetime counts, the option slots.</summary>
public static class CoinGameTemplates
{
    const float W = 1500, H = 940;
    /// <summary>
    /// Both counts size arrays as well as the layout. The ten marks fill a 700-wide row inside the
    /// 900-wide table, and the four options span 1370 of the 1420 their row has, so raising either
    /// count needs a new pitch too.
    /// </summary>
    const int OptionSlots = 4, ScoreMarks = 10;
    static readonly Color Felt = new(0.12f, 0.3f, 0.2f, 1f);
    static readonly Color WinMark = new(1f, 0.78f, 0.2f);
    static readonly Color LossMark = new(0.75f, 0.2f, 0.2f);

    [Template(ResourcesIndex.Dialog.CoinGameDialog)]
    static GameObject BuildCoinGameDialog()
    {
        var (dialog, panel, _) = Dialog<UICoinGameDialog>("CoinGameDialog", W, H, "dialog_coingame_title");
        var p = panel.Transform;

        // the dealer and what he says
        var dealer = Picture("Dealer", p, -W / 2 + 150, H / 2 - 200, 180, 200, new Color(0.55f, 0.2f, 0.2f));
        Localised(Label("Name", dealer.Transform, 0, -80, 180, 40, "", 28), "dialog_coingame_dealer");
        Label("Face", dealer.Transform, 0, 20, 120, 120, "$", 80).Color = CoinGold;
        var bubble = Picture("Conversation", p, 110, H / 2 - 200, W - 420, 200, new Color(0.94f, 0.92f, 0.85f));
        dialog.conversationText = Label("ConversationText", bubble.Transform, 0, 0, W - 460, 180, "", 34);
        dialog.conversationText.Color = UIColor.mainTextBlue;
        dialog.conversationText.Wrap = true;

        // the table: three dice, the stake beside them, the results under them
        var table = Picture("Table", p, -150, -30, 900, 360, Felt);
        var dice = table.GameObject.AddComponent<UICoinGameDialogDiceWidget>();
        // The array must exist before the loop fills it by index. Position in it matches the die's
        // place on the table: 0 is left at x = -200, 1 in the middle, 2 right at x = 200.
        dice.dices = new UICoinGameDialogDice?[3];
        for (int i = 0; i < 3; i++)
        {
            // The sprite number is i + 1, so before any roll the dice show faces 1, 2 and 3 from
            // left to right.
            var face = Icon("Dice" + i, table.Transform, -200 + i * 200, 40, 150, 150, SpriteResources.LoadUISprite(UICoinGameDialogDice.FACE_SPRITE_PREFIX + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            var die = face.GameObject.AddComponent<UICoinGameDialogDice>();
            die.dicePointImage = face;
            dice.dices[i] = die;
        }
        dialog.diceWidget = dice;
        var scores = Node("ScoreWidget", table.Transform, 0, -130, ScoreMarks * 70, 60);
        var row = scores.GameObject.AddComponent<UICoinGameDialogScoreWidget>();
        row.items = new UICoinGameDialogScoreWidgetItem?[ScoreMarks];
        for (int i = 0; i < ScoreMarks; i++)
        {
            // Half a pitch (35) times nine steps back centres the row: slot 0 sits at -315 and
            // slot 9 at 315. Slots are 56 wide on a pitch of 70, which leaves 14 between them.
            var slot = Picture("Score" + i, scores, -(ScoreMarks - 1) * 35 + i * 70, 0, 56, 56, new Color(0, 0, 0, 0.3f));
            var item = slot.GameObject.AddComponent<UICoinGameDialogScoreWidgetItem>();
            var loss = Panel("Lose", slot.Transform, 0, 0, 44, 44, LossMark);
            var win = Panel("Win", slot.Transform, 0, 0, 44, 44, WinMark);
            loss.RaycastTarget = win.RaycastTarget = false;
            // Both marks lie on the same spot, so they start disabled and the slot looks empty.
            // Enabling one of them shows the result.
            loss.Enabled = win.Enabled = false;
            // The order is a contract with whoever indexes this array: 0 is the loss mark, 1 the
            // win mark.
            item.images = new Image?[] { loss, win };
            row.items[i] = item;
        }
        dialog.scoreWidget = row;
        var stake = Picture("ChallengeCoinWidget", p, W / 2 - 210, 90, 340, 130, new Color(0.3f, 0.22f, 0.1f));
        Localised(Label("Caption", stake.Transform, 0, 36, 320, 44, "", 30), "dialog_coingame_stake");
        dialog.challengeCoinText = Label("ChallengeCoinText", stake.Transform, 0, -20, 320, 60, "", 44);
        dialog.challengeCoinText.Color = CoinGold;
        // Hidden through its GameObject, which the dialog keeps as challengeCoinWidget, so
        // caption, amount and backing appear together.
        stake.GameObject.SetActive(false);
        dialog.challengeCoinWidget = stake.GameObject;

        // tonight's net and the lifetime counts
        var counts = Picture("Statistic", p, W / 2 - 210, -120, 340, 260, new Color(0.16f, 0.18f, 0.24f));
        dialog.statisticWinCoinsText = Count(counts.Transform, 90, "dialog_coingame_sum");
        dialog.statisticWinCountText = Count(counts.Transform, 30, "dialog_coingame_wins");
        dialog.statisticLoseCountText = Count(counts.Transform, -30, "dialog_coingame_losses");
        dialog.statisticWinningStreakCountText = Count(counts.Transform, -90, "dialog_coingame_streak");

        // the dealer's options, filled in order
        var options = Node("OptionButtonWidget", p, 0, -H / 2 + 90, W - 80, 110);
        var widget = options.GameObject.AddComponent<UICoinGameDialogOptionButtonWidget>();
        widget.buttons = new UICoinGameDialogOptionButton?[OptionSlots];
        for (int i = 0; i < OptionSlots; i++)
        {
            // Centres are at -525, -175, 175 and 525; with a width of 320 that leaves 30 between
            // neighbours.
            var button = Styled(MakeButton("Option" + i, options, -(OptionSlots - 1) * 175 + i * 350, 0, 320, 100, ""), UIButtonStyle01.STYLE_BLUE);
            var option = button.GameObject.AddComponent<UICoinGameDialogOptionButton>();
            option.button = button;
            option.text = button.GetComponentInChildren<Text>(true);
            option.text!.FontSize = 36;
            button.GameObject.SetActive(false);
            widget.buttons[i] = option;
        }
        // The row is switched off as well as its buttons, so an option shows only once both its
        // own object and this parent are active.
        options.GameObject.SetActive(false);
        dialog.buttonWidget = widget;
        return dialog.GameObject;
    }

    static Text Count(Transform parent, float y, string key)
    {
        // The key serves as object name and as text key. Caption and value meet at x = 20: the
        // caption spans -160 to 20, the value 20 to 160, inside a panel 340 wide.
        Localised(Label(key, parent, -70, y, 180, 50, "", 28, TextAnchor.MiddleLeft), key);
        return Label(key + "_Value", parent, 90, y, 140, 50, "", 32, TextAnchor.MiddleRight);
    }

    // a short glow over a settled die
    [Template(ResourcesIndex.Particle.UI.IconLight_A_3)]
    static GameObject BuildIconLight()
    {
        // With no parent given, the plate's own node is the root that is returned. At 190 across
        // it reaches 20 beyond a 150-wide die on each side when centred on it.
        var (fx, node) = Plate<Vondrel.Game.Combat.FX>("HG_FX_UI_IconLight_A_3", null, 0, 0, 190, 190, new Color(1f, 0.95f, 0.55f, 0.45f), false);
        fx.expireTime = 0.6f;
        return node.GameObject;
    }
}
