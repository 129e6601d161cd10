using System.Collections;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF.Math;

/// <summary>
/// The fading message banner of a play scene: round starts, no-move notices and the pop-ups' messages. It starts
/// hidden; each message fades in, holds and fades out on scaled game time, then hides the banner again.
/// </summary>
public class MessageDisplay : Behaviour
{
    /// <summary>The banner's text.</summary>
    public Label? Label;

    private Widget? _panel;

    /// <summary>The banner that woke last: the current scene's.</summary>
    public static MessageDisplay? Instance { get; private set; }

    /// <summary>The panel widget whose alpha fades the banner; taken from the banner's own object when it wakes.</summary>
    public Widget? Panel => _panel;

    /// <summary>
    /// Shows <paramref name="text"/>: the message showing now is cut off at once, then the banner fades in over
    /// <paramref name="fadeInTime"/> seconds, holds for <paramref name="duration"/> and fades out over <paramref name="fadeOutTime"/>.
    /// </summary>
    public void ShowMessage(string text, float fadeInTime, float duration, float fadeOutTime)
    {
        HideMess();
        if (Label)
        {
            Label!.Text = text;
        }

        GameObject.SetActive(true);
        StartCoroutine(ShowMess(fadeInTime, duration, fadeOutTime));
    }

    /// <summary>Shows <paramref name="text"/> on the current scene's banner, when it has one.</summary>
    internal static void ShowOnCurrent(string text, float fadeInTime, float duration, float fadeOutTime)
    {
        if (Instance is { } banner && banner)
        {
            banner.ShowMessage(text, fadeInTime, duration, fadeOutTime);
        }
    }

    /// <summary>Stops the message showing now and disables its text.</summary>
    public void HideMess()
    {
        if (Label)
        {
            Label!.Enabled = false;
        }

        StopAllCoroutines();
    }

    /// <summary>Becomes the current banner, takes its panel and hides itself until the first message.</summary>
    protected override void Awake()
    {
        Instance = this;
        _panel = GetComponent<Widget>();
        GameObject.SetActive(false);
    }

    /// <summary>Leaves <see cref="Instance"/> when it was this banner, so no later caller reaches a destroyed one.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private IEnumerator ShowMess(float fadeInTime, float duration, float fadeOutTime)
    {
        SetAlpha(0f);
        if (Label)
        {
            Label!.Enabled = true;
        }

        // Each frame shows the alpha of the time measured in the frame before, so the first frame of a fade is its start value.
        var start = Time.CurrentTime;
        var elapsed = 0f;
        while (elapsed < fadeInTime)
        {
            SetAlpha(Easing.CircEaseOut(elapsed, 0f, 1f, fadeInTime));
            elapsed = Time.CurrentTime - start;
            yield return null;
        }

        SetAlpha(1f);
        yield return new WaitForSeconds(duration);

        start = Time.CurrentTime;
        elapsed = 0f;
        while (elapsed < fadeOutTime)
        {
            SetAlpha(1f - Easing.CircEaseIn(elapsed, 0f, 1f, fadeOutTime));
            elapsed = Time.CurrentTime - start;
            yield return null;
        }

        GameObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (_panel)
        {
            _panel!.Alpha = alpha;
        }
    }
}
