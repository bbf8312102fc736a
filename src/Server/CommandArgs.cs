namespace Vondrel.Server;

/// <summary>The operator commands' command line: words, and "--name value" options from a known set.</summary>
static class CommandArgs
{
    /// <summary>The words and options of <paramref name="args"/>, or null after telling <paramref name="error"/> what is wrong.</summary>
    public static (List<string> words, Dictionary<string, string> options)? Parse(string[] args, IReadOnlySet<string> known, string usage, TextWriter error)
    {
        var options = new Dictionary<string, string>();
        var words = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Length)
                {
                    error.WriteLine(args[i] + " needs a value");
                    return null;
                }
                options[args[i][2..]] = args[++i];
            }
            else words.Add(args[i]);
        }
        foreach (var name in options.Keys)
            if (!known.Contains(name))
            {
                error.WriteLine("unknown option --" + name);
                error.Write(usage);
                return null;
            }
        if (words.Count == 0)
        {
            error.Write(usage);
            return null;
        }
        return (words, options);
    }

    /// <summary>
    /// The exit code of a removal: 0 after writing <paramref name="doneLine"/> when something was
    /// removed, else 1 after writing <paramref name="missingLine"/> as the error.
    /// </summary>
    public static int Removal(bool removed, string doneLine, string missingLine, TextWriter output, TextWriter error)
    {
        (removed ? output : error).WriteLine(removed ? doneLine : missingLine);
        return removed ? 0 : 1;
    }

    /// <summary>The database of "--db", else the default one; null after telling why it cannot be used.</summary>
    public static GameDatabase? OpenDatabase(Dictionary<string, string> options, TextWriter error)
    {
        try { return new GameDatabase(options.GetValueOrDefault("db") ?? GameServerOptions.DefaultDatabasePath()); }
        catch (DatabaseTooNewException e)
        {
            error.WriteLine(e.Message);
            return null;
        }
    }
}
