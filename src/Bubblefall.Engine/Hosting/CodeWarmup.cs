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
    /// Starts compiling the engine, its physics and then <paramref name="assemblies"/> on a few background threads and
    /// returns at once (even the types are listed there); the task ends with the number of methods compiled.
    /// </summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        Assembly[] all = [typeof(CodeWarmup).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly, .. assemblies];
        StartThread(() => Run(all, done));
        return done.Task;
    }

    private static void Run(Assembly[] assemblies, TaskCompletionSource<int> done)
    {
        var clock = Stopwatch.StartNew();
        Type[] types;
        try
        {
            types = [.. assemblies.SelectMany(TypesOf)];
        }
        catch (Exception e)
        {
            // Only a speed-up: whatever is left compiles where it is first called.
            Log.Warning($"code warm-up stopped: {e.Message}");
            done.SetResult(0);
            return;
        }
        var next = -1;
        var workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        var running = workers;
        var compiled = 0;
        IEnumerable<Type> Share()
        {
            for (var index = Interlocked.Increment(ref next); index < types.Length; index = Interlocked.Increment(ref next))
                yield return types[index];
        }
        void Work()
        {
            try
            {
                Interlocked.Add(ref compiled, new MethodCompiler(assemblies).CompileAll(Share()));
            }
            catch (Exception e)
            {
                Log.Warning($"code warm-up stopped: {e.Message}");
            }
            if (Interlocked.Decrement(ref running) > 0)
                return;
            Log.Info($"code warm-up: {compiled} methods compiled in {clock.ElapsedMilliseconds} ms on {workers} threads");
            done.SetResult(compiled);
        }
        for (var i = 1; i < workers; i++)
            StartThread(Work);
        Work();
    }

    private static void StartThread(ThreadStart body) =>
        new Thread(body) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal }.Start();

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
