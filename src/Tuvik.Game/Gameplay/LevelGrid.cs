using System.Text.Json;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// One grid layer: columns from left to right, each holding its cells from the bottom row upward.
/// The text is a JSON array of integer arrays; a missing text or one shorter than 21 characters is an
/// empty layer, which is how a level leaves a layer unset.
/// </summary>
public static class LevelGrid
{
    /// <summary>Texts shorter than this are placeholders, not layers.</summary>
    public const int MinLength = 21;

    /// <summary>Reads a layer; throws <see cref="LevelGridException"/> when the text is neither a placeholder nor a grid.</summary>
    public static int[][] Parse(string? text, string layerName)
    {
        if (text is null || text.Length < MinLength)
        {
            return [];
        }

        int[][]? grid;
        try
        {
            grid = JsonSerializer.Deserialize<int[][]>(text);
        }
        catch (JsonException e)
        {
            throw new LevelGridException(layerName, e.Message);
        }

        if (grid is null || grid.Any(column => column is null))
        {
            throw new LevelGridException(layerName, "expected an array of integer arrays");
        }

        return grid;
    }

    /// <summary>Writes a layer in the text form <see cref="Parse"/> reads.</summary>
    public static string Write(int[][] grid) => JsonSerializer.Serialize(grid);

    /// <summary>The code at a cell, or 0 outside the layer.</summary>
    public static int At(int[][] grid, int i, int j) =>
        i >= 0 && i < grid.Length && j >= 0 && j < grid[i].Length ? grid[i][j] : 0;
}
