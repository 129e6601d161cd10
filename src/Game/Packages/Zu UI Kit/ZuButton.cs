using TwinTiles.Engine;

namespace ZF.UIKit;

/// <summary>
/// A button that publishes its clicks on the framework's global event bus as <see cref="ZuButtonClickedEvent"/> and answers
/// tag questions, so that listeners (the click sounds) can tell the game's buttons apart.
/// </summary>
public class ZuButton : Behaviour
{
    private string _buttonName = string.Empty;

    /// <summary>The button's name, set by scene data.</summary>
    public string ButtonName
    {
        get => _buttonName;
        set => _buttonName = value ?? string.Empty;
    }

    /// <summary>Extra tags besides the engine tag of the button's object, matched without regard to case.</summary>
    public List<string> customTags { get; } = [];

    /// <summary>
    /// Publishes a <see cref="ZuButtonClickedEvent"/> for this button on <see cref="Zu.EventBus"/>; scene data connects the widget
    /// button's click to it. Before the framework has started, or after it has shut down, there is no bus and nothing is published.
    /// </summary>
    public void OnClick() => Zu.EventBus?.Send(new ZuButtonClickedEvent(this));

    /// <summary>
    /// Whether the button carries <paramref name="tag"/>: never for an empty tag; otherwise when the object's engine tag equals it
    /// exactly, or when a custom tag equals it ignoring case.
    /// </summary>
    public bool HasTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag))
        {
            return false;
        }

        if (CompareTag(tag))
        {
            return true;
        }

        foreach (var customTag in customTags)
        {
            if (string.Equals(customTag, tag, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
