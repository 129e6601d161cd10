using ZuOld;

namespace TwinTiles.Game.Tests.Shell;

/// <summary>An activity that writes "name.Hook" (or "name.Hook:State") to the world's journal for every shell hook.</summary>
public sealed class ProbeActivity : ZuActivity
{
    public List<string>? Journal { get; set; }

    /// <summary>When set, each line also gives the state the hook ran in.</summary>
    public bool WithState { get; set; }

    protected internal override void OnStart()
    {
        base.OnStart();
        Write(nameof(OnStart));
    }

    protected internal override void OnRestart()
    {
        base.OnRestart();
        Write(nameof(OnRestart));
    }

    protected internal override void OnPause()
    {
        base.OnPause();
        Write(nameof(OnPause));
    }

    protected internal override void OnResume()
    {
        base.OnResume();
        Write(nameof(OnResume));
    }

    protected internal override void OnStop()
    {
        base.OnStop();
        Write(nameof(OnStop));
    }

    protected internal override void OnBackButton()
    {
        // Written before the base runs, which may pop this activity.
        Write(nameof(OnBackButton));
        base.OnBackButton();
    }

    private void Write(string hook) => Journal?.Add(WithState ? $"{UniqueName}.{hook}:{State}" : $"{UniqueName}.{hook}");
}
