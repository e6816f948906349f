using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens;

/// <summary>A row of a level's three stars, each lit or dim, that can also light them one by one.</summary>
public sealed class View3Star : Behaviour
{
    /// <summary>How long the row waits before the first star of a reveal.</summary>
    public const float RevealDelaySeconds = 0.5f;

    /// <summary>The time from one star's start to the next one's.</summary>
    public const float StarGapSeconds = 1f;

    public const float SwellSeconds = 0.75f;
    public const float SettleSeconds = 0.2f;

    /// <summary>The star images, left to right.</summary>
    public List<Image> starImages = [];

    /// <summary>Index 0 the dim star, index 1 the lit star.</summary>
    public List<Sprite> starSprites = [];

    [Transient]
    public List<Vector3> normalScales = [];

    private static readonly ESound[] StarSounds = [ESound.STAR_1, ESound.STAR_2, ESound.STAR_3];

    private Tween? current;

    protected override void OnCreate()
    {
        normalScales.Clear();
        foreach (var image in starImages)
        {
            normalScales.Add(image.Transform.LocalScale);
        }
    }

    /// <summary>
    /// Lights the first <paramref name="star"/> stars. Without the effect it is at once; with it the
    /// stars swell and light one a second, each with its own sound, from where they stand now.
    /// </summary>
    public void SetStar(int star, bool effect)
    {
        if (!effect)
        {
            for (var i = 0; i < starImages.Count; i++)
            {
                Show(i, i < star);
            }

            return;
        }

        StopAllRoutines();
        StartRoutine(Reveal(star));
    }

    /// <summary>How many stars show lit now.</summary>
    public int LitCount => starImages.Count(i => starSprites.Count > 1 && i.sprite == starSprites[1]);

    private IEnumerator<object?> Reveal(int star)
    {
        yield return Wait.Seconds(RevealDelaySeconds);
        current = null;
        for (var i = 0; i < star && i < starImages.Count; i++)
        {
            current?.Kill();
            Show(i, false);
            var index = i;
            var image = starImages[i];
            var normal = i < normalScales.Count ? normalScales[i] : Vector3.One;
            current = World.Tweens.Scale(image.Transform, normal * 1.1f, SwellSeconds).SetTarget(image.Entity).OnComplete(() =>
            {
                current = World.Tweens.Scale(image.Transform, normal, SettleSeconds).SetTarget(image.Entity).OnComplete(() =>
                {
                    Show(index, true);
                    if (index < StarSounds.Length)
                    {
                        SoundManager.PlaySound(StarSounds[index]);
                    }
                });
            });
            yield return Wait.Seconds(StarGapSeconds);
        }
    }

    private void Show(int index, bool lit)
    {
        var slot = lit ? 1 : 0;
        if (slot < starSprites.Count)
        {
            starImages[index].sprite = starSprites[slot];
        }
    }
}
