using System.Diagnostics;
using System.Reflection;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Hosting;

/// <summary>
/// Compiles the methods of a few assemblies on background threads while the program starts, so that their first call
/// in a frame finds them compiled instead of stopping the frame for the compiler.
/// </summary>
public static class CodeWarmup
{
    /// <summary>
    /// Starts compiling the engine, its physics and then <paramref name="assemblies"/> on a few background threads;
    /// the task ends with the number of methods compiled.
    /// </summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        var clock = Stopwatch.StartNew();
        Assembly[] all = [typeof(CodeWarmup).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly, .. assemblies];
        var types = all.SelectMany(TypesOf).ToArray();
        var next = -1;
        var workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        var running = workers;
        var compiled = 0;
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        IEnumerable<Type> Share()
        {
            for (var index = Interlocked.Increment(ref next); index < types.Length; index = Interlocked.Increment(ref next))
                yield return types[index];
        }
        void Work()
        {
            try
            {
                Interlocked.Add(ref compiled, new MethodCompiler(all).CompileAll(Share()));
            }
            catch (Exception e)
            {
                // Only a speed-up: whatever is left compiles where it is first called.
                Log.Warning($"code warm-up stopped: {e.Message}");
            }
            if (Interlocked.Decrement(ref running) > 0)
                return;
            Log.Info($"code warm-up: {compiled} methods compiled in {clock.ElapsedMilliseconds} ms on {workers} threads");
            done.SetResult(compiled);
        }
        for (var i = 0; i < workers; i++)
            new Thread(Work) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal }.Start();
        return done.Task;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
