namespace Vondrel.Engine;

/// <summary>
/// A non-public field that Instantiate copies. Public fields are always copied; other
/// non-public fields come out of the copy with their initial values, as run-time state should.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>A public field whose reference Instantiate hands on as it is instead of deep-copying it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedReferenceAttribute : Attribute { }
