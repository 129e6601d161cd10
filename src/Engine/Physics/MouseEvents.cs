using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// Delivers "OnMouseDown" to the object whose collider a left-button press lands on, once per frame
/// after the input is read and before the frame's updates. Touches count too while the input's
/// option to report them as mouse presses is on, since the input source then presses the button.
/// </summary>
internal static class MouseEvents
{
    /// <summary>The message a pressed collider's object receives.</summary>
    public const string MouseDownMessage = "OnMouseDown";

    [ThreadStatic]
    private static List<Camera>? _cameras;

    public static void Dispatch(EngineHost host)
    {
        var input = host.InputState;
        if (input.GetButtonDown(0))
        {
            Press(host, new Vector2(input.PointerPosition.X, input.PointerPosition.Y));
        }
    }

    private static void Press(EngineHost host, Vector2 screen)
    {
        // The topmost camera under the point that hits something takes the press: the last drawn first.
        var cameras = _cameras ??= [];
        cameras.Clear();
        cameras.AddRange(RenderRegistry.For(host).Cameras);
        SceneDrawer.SortInDrawOrder(cameras);
        try
        {
            for (var i = cameras.Count - 1; i >= 0; i--)
            {
                var camera = cameras[i];
                if (!camera.ViewportContains(screen))
                {
                    continue;
                }

                var ray = camera.ScreenPointToRay(new Vector3(screen, 0));
                if (Physics.Raycast(host, ray, out var hit, camera.FarClipPlane - camera.NearClipPlane, camera.CullingMask))
                {
                    hit.GameObject.SendMessage(MouseDownMessage, SendMessageOptions.DontRequireReceiver);
                    return;
                }
            }
        }
        finally
        {
            cameras.Clear();
        }
    }
}
