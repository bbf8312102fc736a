/*
 * Checks two behaviours that act when their object is enabled: UILocalization fills the Text
 * beside it from the live Localization table, and UITextFontReplacer changes the fonts of the
 * texts below it. LiveTable supplies the table, and the tests then switch objects off and on and
 * compare the Text before and after.
 */
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Tests.Framework;

public class UILocalizationTests : GameTestBase
{
    static Localization LiveTable(params (string key, string text)[] entries)
    {
        // The object stays inactive until the list is set, so Localization wakes with its entries
        // already in place.
        var go = new GameObject("table");
        go.SetActive(false);
        var table = go.AddComponent<Localization>();
        table.list = entries.Select(e => new KeyValuePair(e.key, e.text)).ToList();
        go.SetActive(true);
        return table;
    }

    [Fact]
    public void TheWidgetIsFilledAtEveryEnabling()
    {
        var table = LiveTable(("title", "Inventory</br>Bag"));
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        go.SetActive(false);
        go.AddComponent<UILocalization>().key = "title";
        go.SetActive(true);
        Assert.Equal("Inventory\nBag", text.Value);

        // Text and table entry both change, so "Bag" can only come from a new lookup at the second
        // enabling.
        text.Value = "changed";
        table.hashtable["title"] = "Bag";
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("Bag", text.Value);
    }

    [Fact]
    public void AnObjectWithoutATextIsLeftAlone()
    {
        LiveTable(("title", "Inventory"));
        var go = new GameObject("plain");
        go.AddComponent<UILocalization>().key = "title";
        Assert.Empty(Logs);
    }

    [Fact]
    public void TheFontReplacerChangesEveryTextBelowOnce()
    {
        var root = new GameObject("root");
        var own = root.AddComponent<Text>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        var childText = child.AddComponent<Text>();
        var deep = new GameObject("deep");
        deep.Transform.SetParent(child.Transform, false);
        // Being inactive itself, this object shows that the replacer also reaches texts on
        // switched-off objects.
        deep.SetActive(false);
        var deepText = deep.AddComponent<Text>();

        root.SetActive(false);
        var replacer = root.AddComponent<UITextFontReplaceer>();
        replacer.font = "cn_font";
        replacer.replace = true;
        root.SetActive(true);

        Assert.Equal(Text.DefaultFont, own.Font); // the component's own object is not included
        Assert.Equal("cn_font", childText.Font);
        Assert.Equal("cn_font", deepText.Font);
        Assert.False(replacer.replace);

        // The first run cleared the replace flag, so a second enabling has to leave "other" in
        // place.
        childText.Font = "other";
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal("other", childText.Font);
    }
}
