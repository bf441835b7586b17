/*
 * Serves as a probe for the lifecycle and scene tests: it notes calls in order and lets a test run
 * its own code during an update. Components given the same list show how their calls interleave.
 */
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Tests.Core;

/// <summary>Writes each lifecycle call it gets into a shared journal as "name.Method".</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected override void Update()
    {
        Journal.Add($"{Label}.Update");
        // The callback runs after the entry is written, so whatever it sets off appears later in
        // the journal.
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
