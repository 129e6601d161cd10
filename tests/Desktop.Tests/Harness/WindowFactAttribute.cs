namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>A test that needs a real window; skipped, not failed, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Marks the test as skipped when there is no display and no Xvfb.</summary>
    public WindowFactAttribute()
    {
        if (!XvfbDisplay.CanProvide)
        {
            Skip = "no display and no Xvfb installed";
        }
    }
}
