using TwinTiles.Widgets;

namespace ZF.UIKit;

/// <summary>Scene-building code that connects the widget package's buttons to <see cref="ZuButton.OnClick"/>, one line per button.</summary>
public static class ZuButtonConnections
{
    /// <summary>
    /// Makes every click of <paramref name="widget"/> run <paramref name="button"/>'s <see cref="ZuButton.OnClick"/> once, and returns the button.
    /// A button on the widget's own object already receives the widget's "OnClick" message, so it gets no handler besides;
    /// connecting the same pair again changes nothing.
    /// </summary>
    public static ZuButton ConnectClick(this WidgetButton widget, ZuButton button)
    {
        ArgumentNullException.ThrowIfNull(widget);
        ArgumentNullException.ThrowIfNull(button);
        if (ReferenceEquals(widget.GameObject, button.GameObject))
        {
            return button;
        }

        Action handler = button.OnClick;
        if (!widget.ClickHandlers.Contains(handler))
        {
            widget.ClickHandlers.Add(handler);
        }

        return button;
    }
}
