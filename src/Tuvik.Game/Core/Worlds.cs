namespace Tuvik.Game.Core;

/// <summary>One world of twenty levels: its ground art folder, the text key of its name and its backdrop.</summary>
public sealed record WorldLook(int Number, string Terrain, string NameKey)
{
    /// <summary>The index of the world's parallax background in the game scene.</summary>
    public int Backdrop => Number - 1;

    /// <summary>The first level of the world.</summary>
    public int FirstLevel => ((Number - 1) * Worlds.LevelsEach) + 1;

    /// <summary>The last level of the world, where its boss stands.</summary>
    public int LastLevel => Number * Worlds.LevelsEach;
}

/// <summary>The twelve worlds in the order the trail visits them.</summary>
public static class Worlds
{
    public const int LevelsEach = 20;

    public static readonly IReadOnlyList<WorldLook> All =
    [
        new(1, "Forest", "world.forest"),
        new(2, "Orchard", "world.orchard"),
        new(3, "Coast", "world.coast"),
        new(4, "Desert", "world.desert"),
        new(5, "Cave", "world.cave"),
        new(6, "Snow", "world.snow"),
        new(7, "Swamp", "world.swamp"),
        new(8, "Sky", "world.sky"),
        new(9, "Canyon", "world.canyon"),
        new(10, "Lava", "world.lava"),
        new(11, "Ruins", "world.ruins"),
        new(12, "Crystal", "world.crystal"),
    ];

    /// <summary>The last level of the trail; level sources numbered past it are stages for screenshots, not played.</summary>
    public static int LastLevel => All.Count * LevelsEach;

    /// <summary>The world a level belongs to; levels past the last world count as the last.</summary>
    public static WorldLook OfLevel(int level) => All[Math.Clamp((level - 1) / LevelsEach, 0, All.Count - 1)];

    /// <summary>The world whose ground folder has that name, or null.</summary>
    public static WorldLook? WithTerrain(string terrain) => All.FirstOrDefault(w => w.Terrain == terrain);
}
