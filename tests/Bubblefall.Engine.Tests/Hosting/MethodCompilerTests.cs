/*
 * Checks that MethodCompiler prepares methods ahead of use, and that CodeWarmup does so for the
 * engine. The first test compiles the Warmed fixture, runs it, and compares the runtime's count of
 * compiled methods before and after.
 */
using System.Reflection;
using System.Runtime;
using Bubblefall.Engine.Hosting;

namespace Bubblefall.Engine.Tests.Hosting;

public class MethodCompilerTests
{
    [Fact]
    public void Compiled_methods_then_run_without_the_compiler_and_static_constructors_wait_for_their_first_use()
    {
        // The NonPublic lookup adds the private nested types, which include Item and the class
        // behind the Values iterator.
        Type[] fixtures = [typeof(Warmed), typeof(Warmed.Greeter), typeof(Warmed.Counted), .. typeof(Warmed).GetNestedTypes(BindingFlags.NonPublic)];
        var compiled = new MethodCompiler([typeof(Warmed).Assembly]).CompileAll(fixtures);

        Assert.True(compiled >= 10, $"{compiled} methods compiled");
        Assert.Equal(0, Warmed.CountedStarted);
        // Counting the current thread alone keeps tests running in parallel out of the difference.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var total = Warmed.Run();
        var after = JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal(0, after - before);
        Assert.Equal(1 + 2 + 3 + 4 + 5 + 42 + 1, total);
        Assert.Equal(1, Warmed.CountedStarted);
    }

    [Fact]
    public async Task The_warm_up_compiles_the_engine_on_background_threads_and_reports_the_count()
    {
        // The time limit turns a stuck warm-up into a failed test.
        var compiled = await CodeWarmup.Start().WaitAsync(TimeSpan.FromMinutes(2));

        Assert.True(compiled > 1000, $"{compiled} methods compiled");
    }

    // Each way a method is reached in a frame: a call through an interface, an iterator, a list of our own struct, a static constructor.
    private static class Warmed
    {
        public static int CountedStarted;

        public interface IGreeter
        {
            int Greet();
        }

        public static int Run()
        {
            IGreeter greeter = new Greeter();
            // A generic list over a struct needs machine code of its own, whereas lists of
            // reference types share theirs.
            var items = new List<Item>();
            foreach (var value in Values())
                items.Add(new Item(value));
            var total = greeter.Greet();
            foreach (var item in items)
                total += item.Value;
            return total + Counted.One;
        }

        private static IEnumerable<int> Values()
        {
            for (var i = 1; i <= 5; i++)
                yield return i;
        }

        private readonly record struct Item(int Value);

        public sealed class Greeter : IGreeter
        {
            int IGreeter.Greet() => 42;
        }

        public static class Counted
        {
            /// <summary>
            /// Reading One runs the static constructor. CountedStarted sits in Warmed, so checking
            /// it does not start Counted.
            /// </summary>
            public static readonly int One;

            static Counted()
            {
                CountedStarted++;
                One = 1;
            }
        }
    }
}
