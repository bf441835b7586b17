using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Ui;

/// <summary>Routes the pointer to interface elements: what it is over, presses and clicks.</summary>
public sealed class UiEventSystem
{
    private readonly GameRuntime _runtime;

    internal UiEventSystem(GameRuntime runtime) => _runtime = runtime;

    internal void ProcessPointer() => _ = _runtime;
}
