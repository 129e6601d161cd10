using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// Delivers "OnMouseDown" to the object whose collider a press lands on, once per frame after the
/// input is read and before the frame's updates. A press is a left-button press, and, while the
/// input's option to report touches as mouse presses is on, a touch that began (a touch at the very
/// spot of this frame's button press is that same press, as a desktop mouse reports both).
/// </summary>
internal static class MouseEvents
{
    /// <summary>The message a pressed collider's object receives.</summary>
    public const string MouseDownMessage = "OnMouseDown";

    private static readonly Comparison<Camera> ByDepthDescending = (a, b) => b.Depth.CompareTo(a.Depth);

    [ThreadStatic]
    private static List<Camera>? _cameras;

    public static void Dispatch(EngineHost host)
    {
        var input = host.InputState;
        var pressed = input.GetButtonDown(0);
        var pointer = new Vector2(input.PointerPosition.X, input.PointerPosition.Y);
        if (pressed)
        {
            Press(host, pointer);
        }

        if (!input.SimulateMouseWithTouches)
        {
            return;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && !(pressed && touch.Position == pointer))
            {
                Press(host, touch.Position);
            }
        }
    }

    private static void Press(EngineHost host, Vector2 screen)
    {
        // The topmost camera under the point that hits something takes the press.
        var cameras = _cameras ??= [];
        cameras.Clear();
        cameras.AddRange(RenderRegistry.For(host).Cameras);
        cameras.Sort(ByDepthDescending);
        try
        {
            foreach (var camera in cameras)
            {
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
