using System.Collections;
using System.Numerics;
using TwinTiles.Engine;

/// <summary>The drawn path of a joined pair, kept inside the board and its margin.</summary>
public partial class PlayActivity
{
    // The scales the path gives its node and segment templates; the templates are sized against them.
    internal const float NodeScale = 0.033f;
    internal const float LineThickness = 0.025f;

    // The drawn path may reach this share of a cell's width outside the board, into the margin.
    private const float PathMargin = 0.11f;
    private const float UprightTolerance = 0.1f;

    /// <summary>
    /// Draws the pair's path (kept inside the board and its margin) for the connection delay, with touches blocked,
    /// then removes it and runs <paramref name="callback"/>.
    /// </summary>
    public IEnumerator DrawConnectedLines(List<Vector3> path, Action callback)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(callback);
        var table = Board;
        ClampPath(path, table.UnitSize, table.NumCol, table.NumRow);
        table.IgnoreTouch = true;

        var lines = new GameObject(LineContainerName, UnitContainer!.Transform);
        lines.Transform.LocalScale = Vector3.One;
        lines.Transform.LocalPosition = Vector3.Zero;
        var node = Resources.Load<GameObject>(TileResources.ConnectNodePath);
        var line = Resources.Load<GameObject>(TileResources.ConnectLinePath);
        for (var i = 0; i < path.Count; i++)
        {
            if (node)
            {
                var dot = Instantiate(node!, lines.Transform);
                dot.Transform.LocalPosition = path[i];
                dot.Transform.LocalScale = new Vector3(NodeScale);
            }

            if (i + 1 < path.Count && line)
            {
                var (a, b) = (path[i], path[i + 1]);
                var segment = Instantiate(line!, lines.Transform);
                segment.Transform.LocalPosition = (a + b) / 2f;
                segment.Transform.LocalScale = new Vector3(Vector3.Distance(a, b), LineThickness, 1f);
                if (IsUpright(a, b))
                {
                    segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                }
            }
        }

        if (_round.PairPending && UnitTable == table)
        {
            // The round's own pair ends on the round's timer, which a save reads to know how far the pair has come.
            while (_round.PairPending && UnitTable == table)
            {
                yield return null;
            }
        }
        else
        {
            yield return new WaitForSeconds(global::Settings.presentation.delayOnConnect);
        }

        Destroy(lines);

        // The round ends (or shuffles) on the uncovered screen, never under the pause pop-up.
        yield return WaitWhileCovered();

        // A board replaced meanwhile (a new round) has nothing left to complete.
        if (UnitTable == table)
        {
            callback();
        }
    }

    /// <summary>
    /// Brings every point of <paramref name="path"/> outside the board and its margin onto the rectangle's edge,
    /// changing at most one coordinate per point (x below, x above, y below, y above, in this order).
    /// </summary>
    public static void ClampPath(List<Vector3> path, Vector2 unitSize, int numCol, int numRow)
    {
        ArgumentNullException.ThrowIfNull(path);
        var margin = PathMargin * unitSize.X;
        var halfWidth = (unitSize.X * numCol / 2f) + margin;
        var halfHeight = (unitSize.Y * numRow / 2f) + margin;
        for (var i = 0; i < path.Count; i++)
        {
            var p = path[i];
            if (p.X < -halfWidth)
            {
                p.X = -halfWidth;
            }
            else if (p.X > halfWidth)
            {
                p.X = halfWidth;
            }
            else if (p.Y < -halfHeight)
            {
                p.Y = -halfHeight;
            }
            else if (p.Y > halfHeight)
            {
                p.Y = halfHeight;
            }

            path[i] = p;
        }
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> is drawn upright.</summary>
    public static bool IsUpright(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < UprightTolerance;
}
