using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>Fades, locks or lets the pointer through a whole subtree at once, as a fading dialog needs.</summary>
public sealed class CanvasGroup : Component, IUiElement
{
    /// <summary>Multiplies the opacity of everything below.</summary>
    public float alpha = 1f;

    /// <summary>When false, controls below take no input but still look and block as usual.</summary>
    public bool interactable = true;

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool blocksPointer = true;

    /// <summary>When true, groups above this one have no say over its subtree.</summary>
    public bool ignoreParentGroups;
}
