namespace System.Runtime.CompilerServices;

// lets records compile for netstandard2.0, the framework a compiler plug-in is built for
internal static class IsExternalInit
{
}
