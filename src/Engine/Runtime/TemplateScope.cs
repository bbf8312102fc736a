namespace Vondrel.Engine;

/// <summary>While a template is being built, new objects belong to no scene and never wake.</summary>
internal static class TemplateScope
{
    [ThreadStatic] static int depth;

    internal static bool Active => depth > 0;

    internal readonly struct Handle : IDisposable
    {
        public void Dispose() => depth--;
    }

    internal static Handle Enter()
    {
        depth++;
        return default;
    }
}
