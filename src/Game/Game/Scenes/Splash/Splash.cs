using System.Collections;
using TwinTiles.Engine;

/// <summary>The splash screen's timer: after <see cref="duration"/> seconds of game time it loads the loading scene.</summary>
public class Splash : Behaviour
{
    /// <summary>The loading scene; a fixed name, as the splash runs before anything else is set up.</summary>
    public const string NextScene = "Start";

    /// <summary>Seconds the splash stays on screen.</summary>
    public float duration { get; set; } = 2f;

    /// <summary>Whether the engine's logo is shown; kept for scene data, nothing reads it.</summary>
    public bool showEngineLogo { get; set; }

    /// <summary>The splash's background colour; kept for scene data, nothing reads it.</summary>
    public Color backgroundColor { get; set; } = Color.Black;

    /// <summary>Starts the wait.</summary>
    protected override void Start() => StartCoroutine(WaitThenLoad());

    private IEnumerator WaitThenLoad()
    {
        yield return new WaitForSeconds(duration);
        SceneManager.LoadScene(NextScene);
    }
}
