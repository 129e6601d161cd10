namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>A test that presses in a real window through xdotool; skipped where there is no display or no xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    /// <summary>Marks the test as skipped when it cannot run here.</summary>
    public XdotoolFactAttribute()
    {
        if (!XvfbDisplay.CanProvide)
        {
            Skip = "no display and no Xvfb installed";
        }
        else if (XvfbDisplay.FindOnPath("xdotool") is null)
        {
            Skip = "xdotool is not installed";
        }
    }
}
