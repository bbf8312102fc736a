namespace Vondrel.Server;

/// <summary>
/// The operator's command for notices, run on the server's database without starting the server:
/// <c>notice add --text TEXT [--text-cn TEXT] [--url URL] [--time TEXT] [--type N]</c>,
/// <c>notice list</c> and <c>notice remove ID</c>, each with an optional <c>--db FILE</c>.
/// </summary>
public static class NoticeCommand
{
    public const string Usage = """
        usage: Vondrel.Server notice add --text TEXT [--text-cn TEXT] [--url URL] [--time TEXT] [--type N] [--db FILE]
               Vondrel.Server notice list [--db FILE]
               Vondrel.Server notice remove ID [--db FILE]
        """;

    /// <summary>Runs the command in <paramref name="args"/> (after the word "notice"); gives the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        if (CommandArgs.Parse(args, new HashSet<string> { "db", "text", "text-cn", "url", "time", "type" }, Usage, error) is not (var words, var options)) return 2;
        var db = CommandArgs.OpenDatabase(options, error);
        if (db is null) return 2;
        switch (words[0])
        {
            case "list" when words.Count == 1:
                foreach (var n in db.ListNotices())
                {
                    var url = n.Action == GameDatabase.NoticeActionWeb ? " " + n.Data1 : "";
                    output.WriteLine($"{n.Id.ToString(CultureInfo.InvariantCulture)}\t{n.Time}\ttype {n.Type.ToString(CultureInfo.InvariantCulture)}{url}");
                    foreach (var (lang, text) in n.Contents) output.WriteLine($"\t{lang}: {text}");
                }
                return 0;
            case "add" when words.Count == 1:
                return Add(db, options, output, error, clock);
            case "remove" when words.Count == 2:
                if (!long.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                {
                    error.WriteLine("not a notice id: " + words[1]);
                    return 2;
                }
                return CommandArgs.Removal(db.RemoveNoticeAsync(id).GetAwaiter().GetResult(),
                    "removed notice " + words[1], "no notice " + words[1], output, error);
            default:
                error.Write(Usage);
                return 2;
        }
    }

    static readonly string[] TimeFormats = ["yyyy-MM-dd", "yyyy-MM-dd HH:mm", "yyyy-MM-dd HH:mm:ss"];

    static int Add(GameDatabase db, Dictionary<string, string> options, TextWriter output, TextWriter error, TimeProvider clock)
    {
        if (!options.TryGetValue("text", out var text) || string.IsNullOrWhiteSpace(text))
        {
            error.WriteLine("a notice needs --text");
            return 2;
        }
        var contents = new Dictionary<string, string> { ["en"] = text };
        if (options.TryGetValue("text-cn", out var cn) && !string.IsNullOrWhiteSpace(cn)) contents["cn"] = cn;
        int action = GameDatabase.NoticeActionNone;
        var url = "";
        if (options.TryGetValue("url", out var given))
        {
            // the game opens only absolute web addresses; anything else would never work for a player
            if (!Uri.TryCreate(given, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                error.WriteLine("--url must be an absolute http or https address: " + given);
                return 2;
            }
            action = GameDatabase.NoticeActionWeb;
            url = uri.AbsoluteUri;
        }
        int type = 0;
        if (options.TryGetValue("type", out var typeText) && !int.TryParse(typeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out type))
        {
            error.WriteLine("--type must be a number: " + typeText);
            return 2;
        }
        var time = clock.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (options.TryGetValue("time", out var timeText))
        {
            // the game shows the text as it stands: only a date (and a time of day) is taken
            if (!DateTime.TryParseExact(timeText, TimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            {
                error.WriteLine("--time must be a date, yyyy-MM-dd or yyyy-MM-dd HH:mm: " + timeText);
                return 2;
            }
            time = timeText;
        }
        var id = db.AddNoticeAsync(type, action, contents, url, time, clock.GetUtcNow()).GetAwaiter().GetResult();
        output.WriteLine("added notice " + id.ToString(CultureInfo.InvariantCulture));
        return 0;
    }
}
