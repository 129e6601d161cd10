using TwinTiles.Engine;

namespace ZuOld;

/// <summary>Shows and hides the visual root of an activity or a fragment.</summary>
internal static class MainObjectView
{
    public static void SetShown(GameObject? mainObject, bool shown)
    {
        if (mainObject)
        {
            mainObject!.SetActive(shown);
        }
    }
}
