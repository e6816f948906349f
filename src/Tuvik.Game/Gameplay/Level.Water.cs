using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Gameplay;

/// <summary>Assembly's water stage: bodies of water and lava, read from the bottom row of the water layer.</summary>
public sealed partial class Level
{
    public Template? seaPrefab;
    public Template? lavePrefab;

    /// <summary>
    /// Each run of water or lava codes along the bottom row is one body, of the kind of its first
    /// column; the surface code in that column gives its height. The body is one cell wider than
    /// the run, half a cell past each side, and stands on the row below the grid.
    /// </summary>
    private void WaterStage(int[][] arr)
    {
        var cols = arr.Length;
        var i = 0;
        while (i < cols)
        {
            var code = arr[i].Length > 0 ? arr[i][0] : 0;
            if (code is not (SEA or LAVA))
            {
                i++;
                continue;
            }

            var end = i;
            while (end < cols && arr[end].Length > 0 && arr[end][0] is SEA or LAVA)
            {
                end++;
            }

            var h = Array.FindIndex(arr[i], c => c is SEA_SURFACE or LAVA_SURFACE);
            if (h < 0)
            {
                h = 1;
            }

            var w = end - i + 1;
            var lava = code == LAVA;
            var body = Place(lava ? lavePrefab : seaPrefab, prefabParent, new Vector3((w * 0.5f) + i - 0.5f, -7.5f, 0), lava ? nameof(lavePrefab) : nameof(seaPrefab));
            if (body.GetComponent<SeaCollider>() is { } sea)
            {
                sea.Init(w, h + 1);
                if (lava)
                {
                    sea.isDead = true;
                }
            }

            i = end + 1;
        }
    }
}
