using TwinTiles.Engine;

/// <summary>
/// The developer scene "FrenzyMaker": the relax pattern editor over a plain camera. No game flow leads here; it is
/// opened with the desktop's <c>--scene FrenzyMaker</c>.
/// </summary>
public static class FrenzyMakerSceneBuilder
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "FrenzyMaker";

    /// <summary>Registers the scene with <paramref name="host"/>.</summary>
    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RegisterScene(SceneName, _ =>
        {
            ScenePieces.MainCamera();
            var maker = new GameObject("Frenzy Maker").AddComponent<FrenzyMaker>();
            maker.Font = GameAssets.Font();
            maker.BoxPicture = GameAssets.Picture("UI/Panels/label.png");
        });
    }
}
