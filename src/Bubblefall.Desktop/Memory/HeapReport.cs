using System.Globalization;
using Bubblefall.Desktop.Diagnostics;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Desktop.Memory;

/// <summary>Logs the managed heap once, when the run has gone on for a while, so a measurement can read it from the log.</summary>
internal sealed class HeapReport(double afterMilliseconds)
{
    private bool _logged;

    /// <summary>Called every frame; writes the line the first time the run is old enough.</summary>
    public void Update()
    {
        if (_logged)
            return;
        var age = StartClock.SinceProcessStart();
        if (age < afterMilliseconds)
            return;
        _logged = true;
        Log.Info(Line(GC.GetGCMemoryInfo(), age));
    }

    // The heap as the last collection left it.
    private static string Line(GCMemoryInfo heap, double age) => string.Create(CultureInfo.InvariantCulture,
        $"managed heap {heap.HeapSizeBytes / 1048576.0:0.0} MB ({heap.TotalCommittedBytes / 1048576.0:0.0} MB committed) {age:0} ms after the start");
}
