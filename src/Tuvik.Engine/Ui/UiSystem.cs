using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>Lays out, draws and routes the pointer to the UI elements of a world.</summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<IUiElement> elements = [];

    internal UiSystem(World world) => this.world = world;

    internal void Register(IUiElement element) => elements.Add(element);

    internal void Unregister(IUiElement element) => elements.Remove(element);

    internal void DispatchPointer()
    {
        _ = world;
    }

    internal void Draw(DrawList list)
    {
        _ = list;
    }
}

/// <summary>A component that the UI system lays out and draws.</summary>
public interface IUiElement
{
}
