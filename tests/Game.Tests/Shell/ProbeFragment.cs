using ZuOld;

namespace TwinTiles.Game.Tests.Shell;

/// <summary>A fragment that writes "name.Hook" to the world's journal for every shell hook and can act on the back key.</summary>
public sealed class ProbeFragment : ZuMonoFragment
{
    public List<string>? Journal { get; set; }

    public Action<ProbeFragment>? OnBackButtonDo { get; set; }

    protected internal override void OnAttach() => Write(nameof(OnAttach));

    protected internal override void OnDetach() => Write(nameof(OnDetach));

    protected internal override void OnResume() => Write(nameof(OnResume));

    protected internal override void OnPause() => Write(nameof(OnPause));

    protected internal override void OnStop() => Write(nameof(OnStop));

    protected internal override void OnBackButton()
    {
        Write(nameof(OnBackButton));
        OnBackButtonDo?.Invoke(this);
    }

    private void Write(string hook) => Journal?.Add($"{UniqueName}.{hook}");
}
