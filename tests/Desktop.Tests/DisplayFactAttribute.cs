using Vondrel.Desktop.Window;

namespace Vondrel.Desktop.Tests;

/// <summary>A test that needs a window: skipped, saying why, on a machine where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var reason = DisplayCheck.WhyNoDisplay();
        if (reason is not null) Skip = $"no window can be opened here: {reason}";
    }
}
