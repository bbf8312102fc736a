namespace Vondrel.Game.Content;

/// <summary>Small builders shared by the interface templates: nodes, panels, labels and buttons.</summary>
public static class UITemplateKit
{
    // opaque: a panel covers what lies behind it, the dimmed backdrop only shows that something does
    public static readonly Color PanelColor = new(0.13f, 0.15f, 0.2f, 1f);
    public static readonly Color DimColor = new(0, 0, 0, 0.55f);
    public static readonly Color ButtonColor = new(0.24f, 0.42f, 0.7f);
    public static readonly Color TextColor = Color.White;

    // the plates most dialogs share: cards, list rows and slots, tab bands, sunken boxes and input fields
    public static readonly Color CardColor = new(0.16f, 0.19f, 0.25f);
    public static readonly Color RowColor = new(0.2f, 0.23f, 0.3f);
    public static readonly Color TabColor = new(0.18f, 0.21f, 0.28f);
    public static readonly Color InsetColor = new(0.09f, 0.11f, 0.16f);
    public static readonly Color FieldColor = new(0.08f, 0.09f, 0.12f);
    // headings and rewards; coins and scores take the deeper one
    public static readonly Color Gold = new(1f, 0.85f, 0.4f);
    public static readonly Color CoinGold = new(1f, 0.84f, 0.35f);

    /// <summary>A new empty object named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public static GameObject Child(Transform? parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A new object named <paramref name="name"/> under <paramref name="parent"/>, carrying a new <typeparamref name="T"/>.</summary>
    public static T Child<T>(Transform? parent, string name) where T : Component, new() => Child(parent, name).AddComponent<T>();

    /// <summary>A centred node of a size at an anchored position.</summary>
    public static RectTransform Node(string name, Transform? parent, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>A node that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform? parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    public static Image AddImage(RectTransform node, Color color, bool raycastTarget = true)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Image Panel(string name, Transform? parent, float x, float y, float w, float h, Color? color = null)
        => AddImage(Node(name, parent, x, y, w, h), color ?? PanelColor);

    /// <summary>A panel that only shows: pointer presses pass through it to what lies behind.</summary>
    public static Image Picture(string name, Transform? parent, float x, float y, float w, float h, Color? color = null)
        => AddImage(Node(name, parent, x, y, w, h), color ?? PanelColor, false);

    /// <summary>A sprite in its own colours that only shows.</summary>
    public static Image Icon(string name, Transform? parent, float x, float y, float w, float h, Sprite? sprite)
    {
        var icon = Picture(name, parent, x, y, w, h, Color.White);
        icon.Sprite = sprite;
        return icon;
    }

    /// <summary>A coloured node that carries a behaviour of its own, a list row or a widget.</summary>
    public static (T behaviour, RectTransform node) Plate<T>(string name, Transform? parent, float x, float y, float w, float h, Color color,
        bool raycastTarget = true) where T : Component, new()
    {
        var node = Node(name, parent, x, y, w, h);
        AddImage(node, color, raycastTarget);
        return (node.GameObject.AddComponent<T>(), node);
    }

    public static Text Label(string name, Transform? parent, float x, float y, float w, float h, string value = "", int size = 36,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(name, parent, x, y, w, h).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = TextColor;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Makes the graphic pressable: a button on its own object that tints it.</summary>
    public static Button Pressable(Graphic graphic) => Pressable(graphic, graphic);

    /// <summary>A button on <paramref name="host"/> that tints <paramref name="graphic"/>, a picture of its own or of a child.</summary>
    public static Button Pressable(Component host, Graphic? graphic) => Pressable<Button>(host, graphic);

    /// <summary>A button of kind <typeparamref name="TButton"/> on <paramref name="host"/> that tints <paramref name="graphic"/>.</summary>
    public static TButton Pressable<TButton>(Component host, Graphic? graphic) where TButton : Button, new()
    {
        var button = host.GameObject.AddComponent<TButton>();
        button.TargetGraphic = graphic;
        return button;
    }

    public static Button MakeButton(string name, Transform? parent, float x, float y, float w, float h, string caption)
    {
        var image = Panel(name, parent, x, y, w, h, ButtonColor);
        var button = Pressable(image);
        Label("Text", image.Transform, 0, 0, w, h, caption, 32);
        return button;
    }

    /// <summary>A button whose caption is the localised text of the key.</summary>
    public static Button MakeLocalisedButton(string name, Transform? parent, float x, float y, float w, float h, string key)
    {
        var button = MakeButton(name, parent, x, y, w, h, "");
        Localised(button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!, key);
        return button;
    }

    /// <summary>Lets the button's style sprite show its own colour (the screen switches the sprite).</summary>
    public static Button Styled(Button button, string sprite)
    {
        var image = button.GetComponent<Image>()!;
        image.Color = Color.White;
        image.Sprite = Vondrel.Game.Framework.SpriteResources.LoadUISprite(sprite);
        return button;
    }

    public static readonly Color ToggleOffColor = new(0.22f, 0.25f, 0.32f);
    // lit, yet dark enough that a white caption still reads on it
    public static readonly Color ToggleOnColor = new(0.32f, 0.42f, 0.62f);

    /// <summary>
    /// A choice box of a toggle row: a dark box that lights up while on, its caption in a child
    /// named "Text" taking the localised text of the key.
    /// </summary>
    public static Toggle ChoiceToggle(string name, Transform parent, float x, float y, float w, float h, string key, ToggleGroup? group)
    {
        var box = Panel(name, parent, x, y, w, h, ToggleOffColor);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        var lit = AddImage(Stretch("Checkmark", box.RectTransform), ToggleOnColor, false);
        toggle.Graphic = lit;
        Localised(Label("Text", box.Transform, 0, 0, w - 12, h, "", 30), key);
        toggle.SetIsOnWithoutNotify(false);
        if (group is not null) toggle.Group = group;
        return toggle;
    }

    /// <summary>The usual dialog body: a dimmed full-screen backdrop, a panel, a title and a close button.</summary>
    public static (RectTransform root, Image panel, Text title, Button close) DialogFrame(string name, float w, float h)
    {
        var root = Stretch(name, null);
        AddImage(root, DimColor);
        root.GameObject.AddComponent<CanvasGroup>();
        var panel = Panel("Panel", root, 0, 0, w, h);
        var title = Label("Title", panel.Transform, 0, h / 2 - 50, w - 40, 70, "", 40);
        var close = MakeButton("DismissButton", panel.Transform, w / 2 - 60, h / 2 - 50, 80, 80, "X");
        return (root, panel, title, close);
    }

    /// <summary>
    /// The usual dialog body with its dialog on the root: the title takes the localised text of the
    /// key (without one the dialog writes it) and the close button dismisses the dialog.
    /// </summary>
    public static (T dialog, Image panel, Text title) Dialog<T>(string name, float w, float h, string? titleKey) where T : UIDialog, new()
    {
        var (root, panel, title, close) = DialogFrame(name, w, h);
        var dialog = root.GameObject.AddComponent<T>();
        if (titleKey is not null) Localised(title, titleKey);
        dialog.dismissButton = close;
        return (dialog, panel, title);
    }

    /// <summary>
    /// The tabs of a tab widget: <paramref name="box"/> makes the pressable box of each (null leaves
    /// that tab out), and <paramref name="dress"/> hangs the item's picture and caption on it.
    /// </summary>
    public static UITabItem?[] TabRow<T>(UITabWidget tabs, int count, Func<int, Image?> box, Action<T, Image, int> dress) where T : UITabItem, new()
        => TabRow<T, Button>(tabs, count, box, dress);

    /// <summary>As <see cref="TabRow{T}"/>, each tab pressed through a button of kind <typeparamref name="TButton"/>.</summary>
    public static UITabItem?[] TabRow<T, TButton>(UITabWidget tabs, int count, Func<int, Image?> box, Action<T, Image, int> dress)
        where T : UITabItem, new() where TButton : Button, new()
    {
        var items = new UITabItem?[count];
        for (int i = 0; i < count; i++)
        {
            if (box(i) is not { } b) continue;
            var item = b.GameObject.AddComponent<T>();
            item.index = i;
            item.tabWidget = tabs;
            item.button = Pressable<TButton>(b, b);
            dress(item, b, i);
            items[i] = item;
        }
        tabs.tabItems = items;
        return items;
    }

    /// <summary>A tab's caption: a label named "Text" on its box taking the localised text of the key.</summary>
    public static Text TabCaption(Image box, string key, float w, float h, int size, float y = 0)
        => Localised(Label("Text", box.Transform, 0, y, w, h, "", size), key);

    /// <summary>A hidden tag: a picture with the localised text of the key over the whole of it, shown when it applies.</summary>
    public static Image CaptionTag(string name, Transform parent, float x, float y, float w, float h, Color color, string key, int size)
    {
        var tag = Picture(name, parent, x, y, w, h, color);
        Localised(Label("Text", tag.Transform, 0, 0, w, h, "", size), key);
        tag.GameObject.SetActive(false);
        return tag;
    }

    /// <summary>A tween of the group's alpha, on the group's own object, from one value to another over the seconds.</summary>
    public static UITweenAlpha AlphaTween(CanvasGroup group, float from, float to, float time)
    {
        var fade = group.GameObject.AddComponent<UITweenAlpha>();
        (fade.canvasGroup, fade.from, fade.to, fade.time) = (group, from, to, time);
        return fade;
    }

    /// <summary>Lets the label take the localised text of the key whenever it is switched on.</summary>
    public static Text Localised(Text text, string key)
    {
        text.GameObject.AddComponent<Vondrel.Game.Framework.UILocalization>().key = key;
        return text;
    }
}
