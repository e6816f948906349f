/*
 * Checks how SingletonPrefab turns the Prefab attribute of a view class into one live view when
 * Instance is first read. The tests register a template, or leave it out, read Instance and then
 * look at the entity's name, parent, place and lifetime. The template must be in the world's
 * assets before Instance is read.
 */
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

public sealed class SingletonPrefabTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Prefab(name = "Prefabs/TestPanel", siblingIndex = 1)]
    public sealed class TestPanel : SingletonPrefab<TestPanel>
    {
    }

    /// <summary>
    /// No test registers this template, so Instance has to manage without it.
    /// </summary>
    [Prefab(name = "Prefabs/NoSuchTemplate", siblingIndex = 100, assetbundle = "ui")]
    public sealed class MissingPanel : SingletonPrefab<MissingPanel>
    {
    }

    private void AddPanelTemplate()
    {
        var root = new Entity("TestPanelTemplate", rect: true);
        root.Attach(new TestPanel());
        game.World.Assets.AddTemplate(new Template("Prefabs/TestPanel", root));
    }

    [Theory]
    [InlineData("MainCanvas")]
    [InlineData("Canvas")]
    [InlineData(null)]
    public void AViewIsBuiltFromItsTemplateUnderTheCanvas(string? canvasName)
    {
        AddPanelTemplate();
        Entity? canvas = null;
        if (canvasName is not null)
        {
            canvas = game.World.CreateEntity(canvasName, rect: true);
            game.World.CreateEntity("first", canvas.Transform, rect: true);
            game.World.CreateEntity("second", canvas.Transform, rect: true);
        }

        var view = TestPanel.Instance;
        Assert.Equal("TestPanel", view.Entity.Name);
        Assert.Same(view, TestPanel.Instance);
        Assert.Same(canvas, view.Entity.Parent);
        if (canvas is not null)
        {
            // The canvas holds "first" at 0 and "second" at 1. The attribute's index 1 puts the
            // view between them; merely appended, it would stand at 2.
            Assert.Equal(1, view.Transform.GetSiblingIndex());
            Assert.False(view.Entity.KeepAcrossScenes);
        }
        else
        {
            // Without a canvas the view has no parent and must be kept across scenes instead.
            Assert.True(view.Entity.KeepAcrossScenes);
        }
    }

    [Fact]
    public void AViewThatWentWithItsSceneIsBuiltAgain()
    {
        AddPanelTemplate();
        game.World.Scenes.Register("ONE", w => w.CreateEntity("MainCanvas", rect: true));
        game.World.Scenes.Load("ONE");
        game.Frames();
        var first = TestPanel.Instance;
        Assert.True(TestPanel.IsAwake);

        // Loading the same scene again removes the canvas and the view below it.
        game.World.Scenes.Load("ONE");
        game.Frames();
        Assert.False(TestPanel.IsAwake);
        var second = TestPanel.Instance;
        Assert.NotSame(first, second);
        Assert.Equal("MainCanvas", second.Entity.Parent?.Name);
    }

    [Fact]
    public void AMissingTemplateLeavesAnEmptyViewAndIsReported()
    {
        Constant.SHOW_LOG = true;
        var view = MissingPanel.Instance;
        Assert.NotNull(view);
        Assert.Equal("MissingPanel", view.Entity.Name);
        // The view itself is the sole component, under the name of its class.
        Assert.Single(view.Entity.Components);
        Assert.Contains(game.Host.Log.Lines(), l => l.Text.Contains("NoSuchTemplate", StringComparison.Ordinal));
    }
}
