namespace TwinTiles.Architecture;

/// <summary>
/// The base of the parts an architecture registers, models and systems: each has an initialisation
/// and a de-initialisation hook that the architecture runs once each.
/// </summary>
public abstract class RegisteredPart : ArchitecturePart
{
    private bool _initialised;
    private bool _deinitialised;

    private protected RegisteredPart()
    {
    }

    /// <summary>Runs once when the architecture initialises this part (models before systems); does nothing unless overridden.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Runs once when the architecture is torn down (systems before models); does nothing unless overridden.</summary>
    protected virtual void OnDeinit()
    {
    }

    internal void Initialise()
    {
        if (!_initialised)
        {
            _initialised = true;
            OnInit();
        }
    }

    internal void Deinitialise()
    {
        if (_initialised && !_deinitialised)
        {
            _deinitialised = true;
            OnDeinit();
        }
    }
}
