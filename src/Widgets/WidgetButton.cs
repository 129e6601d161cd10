using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// Makes its object clickable: a press that lands on the object's <see cref="WidgetCollider"/>
/// runs the click handlers in the order they were added, then delivers the message "OnClick" to
/// every component of the object. A disabled button ignores clicks.
/// </summary>
[RequireComponent(typeof(WidgetCollider))]
public sealed class WidgetButton : Behaviour
{
    /// <summary>The message every component of the clicked object receives.</summary>
    public const string ClickMessage = "OnClick";

    /// <summary>The click handlers, run in order; code appends its own.</summary>
    public List<Action> ClickHandlers { get; } = [];

    /// <summary>Clicks the button as a press would: the handlers, then "OnClick" to the object's components. Nothing when disabled.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        // A handler may append another; only those present at the click run.
        var count = ClickHandlers.Count;
        for (var i = 0; i < count && i < ClickHandlers.Count; i++)
        {
            try
            {
                ClickHandlers[i]();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"Click handler of {GameObject.Name}");
            }
        }

        GameObject.SendMessage(ClickMessage, null, SendMessageOptions.DontRequireReceiver);
    }
}
