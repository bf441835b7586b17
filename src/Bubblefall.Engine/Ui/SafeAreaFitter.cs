using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Ui;

/// <summary>
/// Makes its object's rectangle the runtime's safe area (<see cref="Drawing.ScreenInfo.SafeArea"/>), in place of its
/// anchors; read afresh whenever the layout is resolved, so a changed safe area applies from the next frame on.
/// </summary>
public sealed class SafeAreaFitter : Component;
