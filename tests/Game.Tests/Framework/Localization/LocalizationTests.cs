/*
 * Exercises text lookup, table loading and the game text import on small fixture tables. UseTables
 * writes the tables to a temporary content folder and restarts the engine on it, so it comes first
 * in each test. After that, Localization.Load makes a table live and Get answers from it, or from
 * the English resource while none is live. Two stores matter in the import tests: the list that an
 * import refills, and the hashed texts that Get reads, which an import leaves alone.
 */
namespace Vondrel.Game.Tests.Framework;

public class LocalizationTests : GameTestBase
{
    /// <summary>
    /// Each line is a case of its own: an empty text, a text of three spaces, a line break tag and
    /// a repeated key with another entry in between. The spaces after space_text= are part of the
    /// test, so trimming trailing whitespace here would break it.
    /// </summary>
    const string English = """
        # fixture
        blank_text=
        greeting=Hello
        space_text=   
        two_lines=first</br>second
        twice=one
        after_twice=still here
        twice=two
        """;

    const string Chinese = "greeting=你好\n";

    /// <summary>Starts a run whose content folder holds only the given language tables.</summary>
    void UseTables(string en, string? cn = null)
    {
        var root = Path.Combine(DataDir, "content");
        var dir = Path.Combine(root, "Prefab", "Localization");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Localization_en.txt"), en);
        if (cn is not null) File.WriteAllText(Path.Combine(dir, "Localization_cn.txt"), cn);
        // The files are written before this reset, so the new run starts with its tables in place.
        // The fixed seed keeps runs repeatable.
        EngineRuntime.Reset(new EngineOptions { DataDirectory = DataDir, ContentDirectory = root, Seed = 1 });
        // Subscribes after the reset, so that messages of the new run reach the Logs list the
        // tests search.
        Log.MessageReceived += (t, _, k) => Logs.Add((t, k));
    }

    [Fact]
    public void ALiveTableAnswersFromItsOwnLanguage()
    {
        UseTables(English, Chinese);
        var go = Localization.Load(Localization.LANGUAGE_CN);
        Assert.NotNull(go);
        Assert.Equal("cn", Localization.instance!.language);
        Assert.Equal("你好", Localization.Get("greeting"));
        // a key the live table lacks is shown as itself, even when English has it
        Assert.Equal("two_lines", Localization.Get("two_lines"));
    }

    /// <summary>
    /// A live table returns a stored text even when it is empty or blank, and only an unknown key
    /// comes back as itself. A null or empty key gives an empty text, and the &lt;/br&gt; tag
    /// becomes a line break.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("greeting", "Hello")]
    [InlineData("two_lines", "first\nsecond")]
    [InlineData("no_such_key", "no_such_key")]
    [InlineData("blank_text", "")]
    [InlineData("space_text", "   ")]
    public void LookupsWithALiveEnglishTable(string? key, string expected)
    {
        UseTables(English);
        Localization.Load(Localization.LANGUAGE_EN);
        Assert.Equal(expected, Localization.Get(key));
    }

    /// <summary>
    /// Without a live table the rule for blanks differs: blank_text and space_text come back as
    /// their keys, where a live table would return the stored text. The lookup must not make a
    /// table live as a side effect.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("greeting", "Hello")]
    [InlineData("two_lines", "first\nsecond")]
    [InlineData("no_such_key", "no_such_key")]
    [InlineData("blank_text", "blank_text")]
    [InlineData("space_text", "space_text")]
    [InlineData("twice", "one")]
    public void LookupsBeforeAnyTableIsLiveReadTheEnglishResource(string? key, string expected)
    {
        UseTables(English);
        Assert.Equal(expected, Localization.Get(key));
        Assert.True(Localization.instance == null);
    }

    [Fact]
    public void ARepeatedKeyKeepsItsFirstTextAndLaterKeysStillWork()
    {
        UseTables(English);
        Localization.Load(Localization.LANGUAGE_EN);
        Assert.Equal("one", Localization.Get("twice"));
        Assert.Equal("still here", Localization.Get("after_twice"));
        Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text.Contains("'twice'"));
    }

    [Fact]
    public void AMissingTableIsReportedAndLookupsFallBackToEnglish()
    {
        UseTables(English);
        // The failed load leaves no live table, which is why the last lookup is answered by the
        // English resource.
        Assert.Null(Localization.Load("fr"));
        Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text.Contains("Localization_fr"));
        Assert.Equal("Hello", Localization.Get("greeting"));
    }

    [Fact]
    public void TheTableStaysThroughSceneChanges()
    {
        UseTables(English);
        SceneManager.Register("next", _ => { });
        Localization.Load(Localization.LANGUAGE_EN);
        SceneManager.LoadNow("next");
        Assert.NotNull(Localization.instance);
        Assert.Equal("Hello", Localization.Get("greeting"));
    }

    string WriteGameText(string text)
    {
        var path = Path.Combine(DataDir, "GameText.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Each import line holds key, English and Chinese, separated by bars, and the table's language
    /// picks the column. The empty line between the two entries is skipped without ending the
    /// import.
    /// </summary>
    [Theory]
    [InlineData("en", "Sword")]
    [InlineData("cn", "剑")]
    public void TheImportTakesTheColumnOfTheTablesLanguage(string language, string expected)
    {
        UseTables(English, Chinese);
        Localization.GameTextPath = WriteGameText("item_sword|Sword|剑\n\nitem_axe|Axe|斧\n");
        var table = Localization.Load(language)!.GetComponent<Localization>()!;
        // The flag is a request: the next frame runs the import and clears it.
        table.updateList = true;
        GameLoop.Step();
        Assert.False(table.updateList);
        Assert.Equal(new[] { "item_sword", "item_axe" }, table.list.Select(p => p.key));
        Assert.Equal(expected, table.list[0].value);
        Assert.Contains(Logs, l => l.text == "text=item_sword|Sword|剑");
        // the hashed texts are those of the wake
        Assert.Equal("item_sword", Localization.Get("item_sword"));
    }

    [Fact]
    public void AMalformedImportLineStopsTheImportKeepingWhatWasRead()
    {
        UseTables(English);
        // The second line has two fields instead of three, so the import ends there. The entry
        // before it stays and the valid line after it is not read.
        Localization.GameTextPath = WriteGameText("a|A|甲\nb|B\nc|C|丙\n");
        // The path is static and would outlive this test, so the finally block resets it even when
        // an assertion fails.
        try
        {
            var table = Localization.Load("en")!.GetComponent<Localization>()!;
            table.ImportGameText();
            Assert.Equal(new[] { "a" }, table.list.Select(p => p.key));
            Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text == "ERROR game text format");
        }
        finally { Localization.GameTextPath = ""; }
    }

    [Fact]
    public void AMissingImportFileEmptiesTheListAndKeepsTheHashedTexts()
    {
        UseTables(English);
        Localization.GameTextPath = Path.Combine(DataDir, "absent.txt");
        try
        {
            var table = Localization.Load("en")!.GetComponent<Localization>()!;
            table.ImportGameText();
            // The list is emptied although nothing could be read, while Get still finds the
            // greeting because it does not read the list.
            Assert.Empty(table.list);
            Assert.Equal("Hello", Localization.Get("greeting"));
            Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text.Contains("absent.txt"));
        }
        finally { Localization.GameTextPath = ""; }
    }

    [Fact]
    public void AnotherLanguageImportsKeysWithoutTexts()
    {
        UseTables(English, "greeting=x\n");
        var dir = Path.Combine(DataDir, "content", "Prefab", "Localization");
        // The file is added after the engine has started and is still found, since a table is read
        // when it is loaded.
        File.WriteAllText(Path.Combine(dir, "Localization_de.txt"), "greeting=Hallo\n");
        Localization.GameTextPath = WriteGameText("a|A|甲\n");
        try
        {
            var table = Localization.Load("de")!.GetComponent<Localization>()!;
            table.ImportGameText();
            // A language other than English and Chinese has no column to take, so the key arrives
            // with an empty text and a log message reports it.
            Assert.Equal("", Assert.Single(table.list).value);
            Assert.Contains(Logs, l => l.text == "ERROR code not completed");
        }
        finally { Localization.GameTextPath = ""; }
    }
}
