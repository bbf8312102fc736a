/*
 * Adds testers' command buttons to the equipment and pet detail dialogs. Both entry points put a
 * modifier component on the dialog's root and let Column work out the places, passing a callback
 * that makes one button per place. A button carries its command string both as its caption and as
 * the message of the component on it.
 */
using Vondrel.Game.Tools;

namespace Vondrel.Game.Content;

/// <summary>The testers' rows of the equipment and pet details: columns of command buttons on the screen's edges, hidden unless the tools are on.</summary>
public static class GMModifierTemplates
{
    /// <summary>
    /// The strings are the messages the buttons carry as well as their captions, so spelling such
    /// as enhanceCirt has to stay in step with the code that reads them. Their order sets the
    /// places on screen.
    /// </summary>
    public static readonly string[] EquipmentCommands =
    {
        "RandomLGPerk", "RandomAccessoryPerk", "To99", "resetLevel", "upgradeLevel", "upgradeLevelX5", "resetLegendaryPerk", "addCrit",
        "addDamageReduction", "addDodge", "ringPerkDodgeHealHP", "ringCritHealHP", "resetEnhancements", "enhanceCirt", "enhanceDebuffDefence",
        "enhanceAttack", "enhanceDefence", "resetSockets", "socketCirt", "socketAttack", "socketDefence", "socketBossBon",
    };

    const float ButtonW = 300, ButtonH = 80, Pitch = 88;

    /// <summary>The equipment modifier on the dialog's root, its buttons in a column down each edge.</summary>
    public static void AddEquipmentModifier(RectTransform dialogRoot)
    {
        var modifier = dialogRoot.GameObject.AddComponent<UIEquipmentDetailDialog_Modifier>();
        modifier.bottons = Column(dialogRoot, "GMButtons", EquipmentCommands.Length, (parent, i, x, y) =>
        {
            var (button, text) = CommandButton(parent, EquipmentCommands[i], x, y);
            var b = button.GameObject.AddComponent<UIEquipmentDetailDialog_Modifier_Button>();
            (b.message, b.buttonText) = (EquipmentCommands[i], text);
        });
        dialogRoot.GameObject.AddComponent<GetItemDataForEditInInspector>();
    }

    public static void AddPetModifier(RectTransform dialogRoot)
    {
        var modifier = dialogRoot.GameObject.AddComponent<UIPetDetailDialog_Modifier>();
        modifier.buttonsRoot = Column(dialogRoot, "GMButtons", 1, (parent, i, x, y) =>
        {
            var (button, text) = CommandButton(parent, "To99", x, y);
            var b = button.GameObject.AddComponent<UIPetDetailDialog_ModifierButton>();
            (b.message, b.buttonText) = ("To99", text);
        });
    }

    // the first half down the left edge, the rest down the right, clear of the dialog's panel
    static GameObject Column(RectTransform dialogRoot, string name, int count, Action<Transform, int, float, float> build)
    {
        // Rounded up, so an odd count puts the extra button on the left. The 22 equipment commands
        // give 11 a side, with i = 11 the first on the right; a single command stays on the left.
        int perColumn = (int)Math.Ceiling(count / 2.0);
        var node = Stretch(name, dialogRoot);
        for (int i = 0; i < count; i++)
        {
            bool left = i < perColumn;
            float x = left ? -960 + 20 + ButtonW / 2 : 960 - 20 - ButtonW / 2;
            // Centres the column on y = 0: with 11 buttons the first is at 5 * 88 = 440 and the
            // last at -440.
            float y = (perColumn - 1) / 2f * Pitch - i % perColumn * Pitch;
            build(node, i, x, y);
        }
        return node.GameObject;
    }

    static (Button, Text) CommandButton(Transform parent, string command, float x, float y)
    {
        var button = MakeButton("GM_" + command, parent, x, y, ButtonW, ButtonH, command);
        button.GetComponent<Image>()!.Color = GMColor;
        var text = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        text.FontSize = 28;
        return (button, text);
    }

    static readonly Color GMColor = new(0.55f, 0.3f, 0.28f);
}
