using TwinTiles.Architecture;
using ZuOld;

/// <summary>A screen of the shell that is a controller of the game architecture; the play screens, pop-ups and loading screen derive from it.</summary>
public abstract class BaseActivity : ZuActivity, IAppController
{
    /// <summary>The one game architecture.</summary>
    public virtual IAppArchitecture GetArchitecture() => GameArchitecture.Instance;
}
