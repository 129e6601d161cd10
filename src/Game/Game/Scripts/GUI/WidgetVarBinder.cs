using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZuOld;

/// <summary>What a <see cref="WidgetVarBinder"/> writes the variable into.</summary>
public enum WidgetBindProtocol
{
    /// <summary>The text of the label on the binder's object.</summary>
    Label = 0,

    /// <summary>The fill amount of the sprite widget on the binder's object.</summary>
    FilledSprite = 1,
}

/// <summary>Shows a global variable of the shell (<see cref="G"/>) on the label or filled sprite of its own object while it is enabled.</summary>
public class WidgetVarBinder : Behaviour
{
    /// <summary>Whether the variable is text for a label or a fill amount for a sprite widget.</summary>
    public WidgetBindProtocol Protocol;

    /// <summary>The global variable's name.</summary>
    public string VarName = string.Empty;

    private Action? varChangeCallback;

    // The name the listener was registered under, so renaming the variable while enabled still removes it.
    private string _boundName = string.Empty;

    /// <summary>Takes its widget, listens to the variable and shows its value at once.</summary>
    protected override void OnEnable()
    {
        var name = VarName ?? string.Empty;
        if (Protocol == WidgetBindProtocol.FilledSprite)
        {
            var sprite = GetComponent<SpriteWidget>();
            varChangeCallback = () =>
            {
                if (sprite)
                {
                    sprite!.FillAmount = G.GetVar(name, 0f);
                }
            };
        }
        else
        {
            var label = GetComponent<Label>();
            varChangeCallback = () =>
            {
                if (label)
                {
                    label!.Text = G.GetVar<string>(name);
                }
            };
        }

        _boundName = name;
        G.AddVarChangeHandler(name, varChangeCallback);
        varChangeCallback();
    }

    /// <summary>Stops listening; the listener held the only reference to its widget.</summary>
    protected override void OnDisable()
    {
        if (varChangeCallback is not null)
        {
            G.RemoveVarChangeHandler(_boundName, varChangeCallback);
            varChangeCallback = null;
        }
    }
}
