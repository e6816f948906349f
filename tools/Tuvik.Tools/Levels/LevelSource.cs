namespace Tuvik.Tools.Levels;

/// <summary>
/// A level as its author wrote it: settings, the map as rows of cells (row 0 at the bottom) and the
/// objects placed by name.
/// </summary>
public sealed class LevelSource
{
    public required string File { get; init; }

    public int Level { get; set; }

    public string Name { get; set; } = "";

    public string Music { get; set; } = "MUSIC_GAME_1";

    public int Backdrop { get; set; }

    /// <summary>The art folder whose ground tiles the level uses.</summary>
    public string Terrain { get; set; } = "Forest";

    /// <summary>Cells by column and row, the bottom row first.</summary>
    public CellKind[,] Cells { get; set; } = new CellKind[0, 0];

    public int Columns => Cells.GetLength(0);

    public int Rows => Cells.GetLength(1);

    public List<PlacedObject> Objects { get; } = [];

    public CellKind At(int i, int j) => i >= 0 && i < Columns && j >= 0 && j < Rows ? Cells[i, j] : CellKind.Empty;
}

/// <summary>An object of the objects section: a kind, a cell and named settings.</summary>
public sealed record PlacedObject(string Kind, string What, int Column, int Row, IReadOnlyDictionary<string, string> Settings, int Line);
