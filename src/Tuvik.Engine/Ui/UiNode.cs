using Tuvik.Engine.Content;

namespace Tuvik.Engine.Ui;

/// <summary>One step of a frame's UI, in drawing order: a graphic with its placement and inherited state, or a clip change.</summary>
internal readonly record struct UiNode(Graphic? Graphic, UiPlacement Placement, RectangleF? Clip, float Alpha, bool Blocks, bool PushClip, bool PopClip);
