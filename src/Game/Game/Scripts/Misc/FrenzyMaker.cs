using System.Text;
using TwinTiles.Widgets;

/// <summary>
/// A developer editor for relax board patterns: an 8 x 15 grid of toggle buttons, the pattern of the grid in
/// the text form the relax levels are written in, and a "reset" button that clears the grid.
/// </summary>
public sealed class FrenzyMaker : ImmediateGuiBehaviour
{
    /// <summary>Rows of a relax pattern.</summary>
    public const int Rows = 8;

    /// <summary>Columns of a relax pattern.</summary>
    public const int Columns = 15;

    private const float CellSize = 48f;

    private readonly StringBuilder _text = new(Rows * (Columns + 1));

    /// <summary>The cells being edited, [row, column]; true where a tile stands.</summary>
    public bool[,] map = new bool[Rows, Columns];

    /// <summary>The grid as a pattern: each row as "1" and "0" characters, the rows joined by "|".</summary>
    public string Pattern
    {
        get
        {
            _text.Clear();
            for (var row = 0; row < Rows; row++)
            {
                if (row > 0)
                {
                    _text.Append('|');
                }

                for (var column = 0; column < Columns; column++)
                {
                    _text.Append(map[row, column] ? '1' : '0');
                }
            }

            return _text.ToString();
        }
    }

    /// <inheritdoc/>
    protected override void Start() => map = new bool[Rows, Columns];

    /// <inheritdoc/>
    protected override void OnInterface(ImmediateGui gui)
    {
        for (var row = 0; row < Rows; row++)
        {
            gui.BeginHorizontal();
            for (var column = 0; column < Columns; column++)
            {
                if (gui.Button(map[row, column] ? "+" : string.Empty, CellSize, CellSize))
                {
                    map[row, column] = !map[row, column];
                }
            }

            gui.EndHorizontal();
        }

        gui.TextArea(Pattern);
        if (gui.Button("reset", CellSize * 3, CellSize))
        {
            map = new bool[Rows, Columns];
        }
    }
}
