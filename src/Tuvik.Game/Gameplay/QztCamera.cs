/*
 * Fits the orthographic size to the screen's aspect and publishes the resulting view bounds in
 * static fields. Creation calls FixCamera, which sets the size and then has
 * CalculateCameraProperty read the corners back from the camera.
 */
using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>Sizes the view of play from a design height, once, when the camera is made.</summary>
public sealed class QztCamera : Behaviour
{
    public const float DesignHeight = 6.4f;

    public static float HEIGHT = DesignHeight;
    public static float WIDTH = DesignHeight * 16f / 9f;
    /// <summary>
    /// Static initialisers run from top to bottom, so the corners must stay below WIDTH and HEIGHT.
    /// </summary>
    public static Vector2 bottomLeft = new(-WIDTH / 2, -HEIGHT / 2);
    public static Vector2 topRight = new(WIDTH / 2, HEIGHT / 2);

    static QztCamera() => GameStatics.OnReset(static () =>
    {
        HEIGHT = DesignHeight;
        WIDTH = DesignHeight * 16f / 9f;
        bottomLeft = new Vector2(-WIDTH / 2, -HEIGHT / 2);
        topRight = new Vector2(WIDTH / 2, HEIGHT / 2);
    });

    protected override void OnCreate() => FixCamera(GetComponent<Camera>());

    /// <summary>Half the visible height becomes the design height times half the screen's aspect.</summary>
    public static void FixCamera(Camera? camera)
    {
        if (camera is null)
        {
            return;
        }

        // On a 16:9 screen this is 6.4 * 0.5 * 1.78, about 5.69. It must come before the corners
        // are measured.
        camera.orthographicSize = HEIGHT * 0.5f * Screen.Aspect;
        CalculateCameraProperty(camera);
    }

    public static void CalculateCameraProperty(Camera camera)
    {
        var low = camera.ScreenToWorldPoint(Vector3.Zero);
        var high = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0));
        bottomLeft = new Vector2(low.X, low.Y);
        topRight = new Vector2(high.X, high.Y);
        WIDTH = HEIGHT * Screen.Aspect;
    }
}
