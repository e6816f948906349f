using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Core;

/// <summary>Plays a row of pictures in a UI image, one every <see cref="period"/> seconds, round and round.</summary>
public sealed class ImageAnimCanvas : BaseBehaviour
{
    public List<Sprite> sprites = [];
    public Image? image;
    public float period = 0.05f;
    public bool running;

    private Routine? frames;

    protected override void OnStart()
    {
        base.OnStart();
        SetRunning(running);
    }

    /// <summary>Starts the pictures, or stops them on the one shown now.</summary>
    public void SetRunning(bool running)
    {
        this.running = running;
        StopRoutine(frames);
        frames = null;
        if (running && sprites.Count > 0)
        {
            frames = StartRoutine(Frames());
        }
    }

    private IEnumerator<object?> Frames()
    {
        for (var i = 0; ; i = (i + 1) % sprites.Count)
        {
            yield return Wait.Seconds(period);
            if (image is not null && i < sprites.Count)
            {
                image.sprite = sprites[i];
            }
        }
    }
}
