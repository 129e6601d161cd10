using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

/// <summary>
/// Turns the presses of a frame into ray casts from the main camera onto the tile layer: every touch that has
/// just begun, and a left mouse press (the desktop's pointer). The hit tile receives "OnTouch". A press over
/// a switched-on widget belongs to the UI and never also reaches the tile below it.
/// </summary>
public class TileTouchInput : Behaviour
{
    /// <summary>The layer that tiles stand on.</summary>
    public const string TileLayerName = "Tile";

    /// <summary>The message a touched tile receives.</summary>
    public const string TouchMessage = "OnTouch";

    /// <summary>How far a touch reaches into the scene, in world units.</summary>
    public const float RayLength = 100f;

    /// <summary>Casts a ray from the main camera through a screen point onto the tile layer and sends "OnTouch" to the tile it hits first.</summary>
    public void TriggerTouchEvent(Vector3 position)
    {
        if (Camera.Main is not { } camera || UiRoot.IsScreenPointOverUi(new Vector2(position.X, position.Y)))
        {
            return;
        }

        var ray = camera.ScreenPointToRay(position);
        if (Physics.Raycast(ray, out var hit, RayLength, LayerMask.GetMask(TileLayerName)))
        {
            hit.GameObject.SendMessage(TouchMessage);
        }
    }

    /// <inheritdoc />
    protected override void Start() => Input.SimulateMouseWithTouches = true;

    /// <inheritdoc />
    protected override void Update()
    {
        var touchBegan = false;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                touchBegan = true;
                TriggerTouchEvent(new Vector3(touch.Position, 0f));
            }
        }

        // A touch also presses the simulated mouse button; casting that press again would only repeat the touch.
        if (!touchBegan && Input.GetMouseButtonDown(0))
        {
            var mouse = Input.MousePosition;
            TriggerTouchEvent(new Vector3(mouse.X, mouse.Y, 0f));
        }
    }
}
