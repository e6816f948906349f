namespace Tuvik.Tools.Levels;

/// <summary>
/// Picks the ground tile of a solid cell from its neighbours: the open sides choose the base piece,
/// and each inner corner (both sides ground, the diagonal open) is added after "Inner".
/// </summary>
public static class TerrainTiles
{
    /// <summary>The tile name for a solid cell, given which cells around it are solid.</summary>
    public static string Pick(Func<int, int, bool> solid, int i, int j)
    {
        bool up = solid(i, j + 1), down = solid(i, j - 1), left = solid(i - 1, j), right = solid(i + 1, j);
        var open = (up ? "" : "T") + (down ? "" : "B") + (left ? "" : "L") + (right ? "" : "R");
        var baseName = open switch
        {
            "" => "Fill",
            "T" => "Top",
            "B" => "Bottom",
            "L" => "Left",
            "R" => "Right",
            "TL" => "TopLeft",
            "TR" => "TopRight",
            "BL" => "BottomLeft",
            "BR" => "BottomRight",
            "LR" => "Pillar",
            "TB" => "Strip",
            "TLR" => "PillarTop",
            "BLR" => "PillarBottom",
            "TBL" => "StripLeft",
            "TBR" => "StripRight",
            _ => "Block",
        };
        var corners = "";
        if (up && left && !solid(i - 1, j + 1))
        {
            corners += "TopLeft";
        }

        if (up && right && !solid(i + 1, j + 1))
        {
            corners += "TopRight";
        }

        if (down && left && !solid(i - 1, j - 1))
        {
            corners += "BottomLeft";
        }

        if (down && right && !solid(i + 1, j - 1))
        {
            corners += "BottomRight";
        }

        if (corners.Length > 0)
        {
            return (baseName == "Fill" ? "" : baseName) + "Inner" + corners;
        }

        // Long runs of the same piece look tiled; the variants join the same way.
        var mix = (uint)((i * 73856093) ^ (j * 19349663)) % 3;
        return baseName switch
        {
            "Top" when mix > 0 => "Top" + (mix + 1),
            "Fill" when mix > 0 => "Fill" + (mix + 1),
            _ => baseName,
        };
    }

    /// <summary>The plank piece of a one-way cell, from its neighbours in the row.</summary>
    public static string Plank(bool left, bool right) => (left, right) switch
    {
        (false, false) => "PlankSingle",
        (false, true) => "PlankLeft",
        (true, false) => "PlankRight",
        _ => "Plank",
    };
}
