using Vondrel.Game.Content;

namespace Vondrel.Game.Tests;

/// <summary>The game's code as the checks over all of it see it: the game and its content project.</summary>
static class GameSources
{
    static readonly string[] Projects = { "Game", "Content" };

    /// <summary>Every type of the game's assemblies.</summary>
    public static IEnumerable<Type> Types() => typeof(GameRunState).Assembly.GetTypes().Concat(typeof(GameContent).Assembly.GetTypes());

    /// <summary>Every source file of the game's projects, without their build output.</summary>
    public static IEnumerable<string> Files(string repoRoot)
    {
        foreach (var project in Projects)
        {
            var src = Path.Combine(repoRoot, "src", project);
            foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(src, file);
                if (rel.StartsWith("obj" + Path.DirectorySeparatorChar) || rel.StartsWith("bin" + Path.DirectorySeparatorChar)) continue;
                yield return file;
            }
        }
    }
}
