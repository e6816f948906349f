using System.Numerics;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class ParallaxBgTests : IDisposable
{
    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    [Theory]
    [InlineData("Trees")]
    [InlineData("Meadow")]
    [InlineData("Clouds")]
    public void ALayerSharesItsFractionOfTheCameraTravelAndAlwaysCoversTheView(string name)
    {
        var layer = field.World.Find(name)!.GetComponent<ParallaxBg>()!;
        var cam = field.Scene.GameCamera!.Transform;
        var halfWidth = field.Scene.cameraSizeWidth / 2;
        foreach (var x in new[] { 3f, 40f, 130f, 75f, -20f })
        {
            cam.Position = cam.Position with { X = x };
            field.Scene.player!.Transform.Position = new Vector3(x, 0, 0);
            // A jump of the camera is caught up one tile a frame.
            field.Game.Frames(10);
            var c = cam.Position.X;
            Assert.Equal(layer.startPosX + (c * layer.parallaxEffect), layer.Position.X, 0.01f);

            // Four tiles from two to the left to one to the right of the layer's own one.
            var left = layer.Position.X - (2 * layer.lenght);
            var right = layer.Position.X + (2 * layer.lenght);
            Assert.InRange(c - halfWidth, left, right);
            Assert.InRange(c + halfWidth, left, right);
        }
    }
}
