using System.Runtime.InteropServices;
using Vondrel.Desktop.Window;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vondrel.Desktop.Tests;

/// <summary>
/// A test that needs a window: skipped, saying why, on a machine where no display can be had.
/// Where the test script has a display at hand (<see cref="RequiredVariable"/>), a window that
/// cannot be had fails the test instead: a silent skip would hide the fault.
/// </summary>
[XunitTestCaseDiscoverer("Vondrel.Desktop.Tests.DisplayFactDiscoverer", "Vondrel.Desktop.Tests")]
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string RequiredVariable = "VONDREL_WINDOW_TESTS";

    public DisplayFactAttribute() => Lacking(DisplayCheck.WhyNoDisplay());

    /// <summary>A native library the test needs besides the window (a file name such as "libXtst.so.6").</summary>
    public string? AlsoNeeds
    {
        get => alsoNeeds;
        set
        {
            alsoNeeds = value;
            if (value is null || NoWindowFault is not null || Skip is not null) return;
            if (NativeLibrary.TryLoad(value, out var handle)) NativeLibrary.Free(handle);
            else Lacking($"{value} is not installed");
        }
    }

    string? alsoNeeds;

    void Lacking(string? reason)
    {
        if (reason is null) return;
        if (WindowRequired) NoWindowFault = $"a display was expected ({RequiredVariable}=required) but no window can be opened: {reason}";
        else Skip = $"no window can be opened here: {reason}";
    }

    internal static bool WindowRequired => Environment.GetEnvironmentVariable(RequiredVariable) == "required";

    /// <summary>Why the test fails before it runs, or null.</summary>
    public string? NoWindowFault { get; private set; }
}

/// <summary>Turns a <see cref="DisplayFactAttribute"/> without its window into a failing test.</summary>
public sealed class DisplayFactDiscoverer : FactDiscoverer
{
    public DisplayFactDiscoverer(IMessageSink diagnosticMessageSink) : base(diagnosticMessageSink) { }

    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var fault = factAttribute.GetNamedArgument<string?>(nameof(DisplayFactAttribute.NoWindowFault));
        return fault is null
            ? base.CreateTestCase(discoveryOptions, testMethod, factAttribute)
            : new ExecutionErrorTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(),
                discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, fault);
    }
}
