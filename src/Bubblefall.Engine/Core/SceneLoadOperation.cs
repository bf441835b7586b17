using Bubblefall.Engine.Routines;

namespace Bubblefall.Engine.Core;

/// <summary>A scene being loaded in the background; it activates at the end of a frame once allowed.</summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>When false the load stops at 0.9 and waits; setting it true lets the scene activate at the end of the frame.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>0 when started, 0.9 when ready and waiting for activation, 1 when active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once when the scene has become active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
