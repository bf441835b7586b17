using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Ui;

/// <summary>
/// Clips its object's children to the object's rectangle, for drawing and for the pointer alike. Masks nest: the
/// clip sent to the host is already the intersection with the masks above.
/// </summary>
public sealed class UiMask : Component;
