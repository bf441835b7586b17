/*
 * Covers a routine that ends its own run from inside a nested routine, by stopping itself or all
 * routines of its owner, or by deactivating or destroying its object. Outer waits a frame and
 * yields Inner, which waits another frame, ends the run and then returns normally. The routine
 * must then be done, with no error logged that names its object.
 */
using System.Collections;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Tests.Storage;

namespace Bubblefall.Engine.Tests.Routines;

public class SelfStoppingRoutineTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    public static TheoryData<string> Endings() => ["stops itself", "deactivates its object", "destroys its object", "stops all of its owner"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_that_ends_its_own_run_and_then_returns_finishes_quietly(string ending)
    {
        // The Guid makes the name unique, so the log check ignores errors from tests running in
        // parallel.
        var owner = _host.Runtime.CreateObject($"self-ending {ending} {Guid.NewGuid():N}").AddComponent<Core.Recorder>();
        using var log = new LogCapture();
        Routine? routine = null;
        var nested = false;
        routine = owner.StartRoutine(Outer());
        _host.RunFrames(3);

        Assert.True(routine.IsDone);
        Assert.DoesNotContain(log.Lines(LogLevel.Error), line => line.Contains(owner.Object.Name, StringComparison.Ordinal));

        IEnumerator Outer()
        {
            // This wait lets StartRoutine return, so the routine variable is set before Inner uses
            // it.
            yield return null;
            yield return Inner();
            // Never reached: the routine was ended from inside the nested one.
            nested = true;
        }

        IEnumerator Inner()
        {
            yield return null;
            switch (ending)
            {
                case "stops itself": routine!.Stop(); break;
                case "deactivates its object": owner.Object.SetActive(false); break;
                case "destroys its object": owner.Object.Destroy(); break;
                default: owner.StopAllRoutines(); break;
            }
            Assert.False(nested);
        }
    }
}
