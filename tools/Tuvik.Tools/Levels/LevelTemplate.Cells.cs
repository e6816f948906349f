using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Tools.Levels;

public static partial class LevelTemplate
{
    /// <summary>
    /// Cells that the level's grid has no code for: each becomes a copy of its template, placed in
    /// the level under the named group at the cell's centre.
    /// </summary>
    private static readonly Dictionary<CellKind, (string Template, string Group)> PlacedCells = new()
    {
        [CellKind.CoinBox] = ("Prefabs/BrickCoinBox", "Bricks"),
        [CellKind.PowerBox] = ("Prefabs/BrickSkill", "Bricks"),
        [CellKind.StarBox] = ("Prefabs/BrickSkillStar", "Bricks"),
        [CellKind.PoisonBox] = ("Prefabs/BrickSkillPoison", "Bricks"),
        [CellKind.Leaf] = ("Prefabs/Leaf", "Objects"),
        [CellKind.HiddenBrick] = ("Prefabs/BrickHiddenCoin", "Bricks"),
    };

    /// <summary>Whether what a box holds can come out of its top: the cell above is neither ground nor another brick or box.</summary>
    public static bool HasRoomAbove(LevelSource source, int i, int j) =>
        j + 1 < source.Rows && source.Cells[i, j + 1] is not (CellKind.Ground or CellKind.Plank or CellKind.Brick or CellKind.BrickCoin
            or CellKind.BrickHeart or CellKind.BrickAuto or CellKind.CoinBox or CellKind.PowerBox or CellKind.StarBox or CellKind.PoisonBox or CellKind.HiddenBrick);

    /// <summary>Adds the placed cells to their groups; a kind whose template is not built yet is left out with a warning.</summary>
    private static void AddPlacedCells(LevelSource source, JsonArray children, Func<string, bool> templateExists, Action<string> warn)
    {
        var warned = new HashSet<CellKind>();
        for (var i = 0; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                var kind = source.Cells[i, j];
                if (!PlacedCells.TryGetValue(kind, out var placed))
                {
                    continue;
                }

                if (!templateExists(placed.Template))
                {
                    if (warned.Add(kind))
                    {
                        warn($"{source.File}: {placed.Template} is not built yet, so the level goes without it for now");
                    }

                    continue;
                }

                var group = children.Single(c => (string?)c!["name"] == placed.Group)!.AsObject();
                if (group["children"] is not JsonArray list)
                {
                    group["children"] = list = [];
                }

                list.Add(new JsonObject
                {
                    ["name"] = placed.Template[(placed.Template.LastIndexOf('/') + 1)..],
                    ["use"] = placed.Template,
                    ["transform"] = Position(i + 0.5f, j - Level.dY),
                });
            }
        }
    }
}
