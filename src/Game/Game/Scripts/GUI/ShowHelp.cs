using TwinTiles.Engine;

/// <summary>Shows and hides the help panel it sits on; the help and close buttons are connected to it in scene data.</summary>
public class ShowHelp : Behaviour
{
    /// <summary>Shows the panel.</summary>
    public void Show() => GameObject.SetActive(true);

    /// <summary>Hides the panel.</summary>
    public void Hide() => GameObject.SetActive(false);
}
