using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// Gives each switched-on widget collider of a root a thin engine box on the "UI" layer, so the UI
/// camera takes presses before the world does; the topmost collider's box stands nearest the camera,
/// as the engine's press lands on the nearest box. Laid out after every frame's updates; a steady UI
/// allocates nothing.
/// </summary>
internal sealed class UiPressBoxes
{
    private readonly UiRoot _root;
    private readonly Transform _container;
    private readonly List<PressShield> _shields = [];
    private readonly List<WidgetCollider> _colliders = [];
    private readonly List<(int Panel, int Depth, int Index, WidgetCollider Collider)> _ranked = [];

    public UiPressBoxes(UiRoot root, Transform container)
    {
        _root = root;
        _container = container;
    }

    public void Layout()
    {
        _root.GameObject.GetComponentsInChildren(false, _colliders);
        _ranked.Clear();
        foreach (var collider in _colliders)
        {
            if (collider.IsActiveAndEnabled)
            {
                var (panel, depth) = UiRoot.PressRank(collider);
                _ranked.Add((panel, depth, _ranked.Count, collider));
            }
        }

        _ranked.Sort(static (a, b) => (a.Panel, a.Depth, a.Index).CompareTo((b.Panel, b.Depth, b.Index)));
        for (var i = 0; i < _ranked.Count; i++)
        {
            if (i == _shields.Count)
            {
                var gameObject = new GameObject("Press Box", _container) { Layer = UiRoot.UiLayer };
                _shields.Add(gameObject.AddComponent<PressShield>());
            }

            var collider = _ranked[i].Collider;
            var rect = collider.GetUiRect(_root);
            var shield = _shields[i];
            shield.GameObject.SetActive(true);
            shield.Target = collider;

            // The later in rank, the nearer the camera.
            shield.Transform.LocalPosition = new Vector3(rect.Center, -0.01f * (i + 1));
            shield.Box.Size = new Vector3(rect.Width, rect.Height, 0.001f);
        }

        for (var i = _ranked.Count; i < _shields.Count; i++)
        {
            _shields[i].GameObject.SetActive(false);
        }

        _colliders.Clear();
        _ranked.Clear();
    }
}
