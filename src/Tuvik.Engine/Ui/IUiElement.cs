namespace Tuvik.Engine.Ui;

/// <summary>A component that the UI system lays out, draws or routes the pointer to.</summary>
public interface IUiElement
{
}
