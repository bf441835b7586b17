using System.Reflection;
using System.Runtime.CompilerServices;

namespace Bubblefall.Engine.Hosting;

/// <summary>
/// Compiles methods ahead of their first call, on the calling thread. Generic code is compiled for the instantiations
/// the bodies call (a list of a struct of ours, a sort of it), following those calls a few levels down. Static
/// constructors are compiled, not run: they still run where the program first touches their type.
/// </summary>
internal sealed class MethodCompiler(IEnumerable<Assembly> assemblies)
{
    private const int FollowedCallDepth = 4;
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly HashSet<Assembly> _own = [.. assemblies];
    private readonly HashSet<MethodBase> _seen = [];
    private readonly HashSet<Type> _seenTypes = [];

    /// <summary>Compiles every method of <paramref name="types"/> and the generic code they call; returns how many were compiled.</summary>
    public int CompileAll(IEnumerable<Type> types)
    {
        var compiled = 0;
        foreach (var type in types)
            foreach (var method in MethodsOf(type))
                compiled += Compile(method, FollowedCallDepth);
        return compiled;
    }

    private static IEnumerable<MethodBase> MethodsOf(Type type) =>
        type.ContainsGenericParameters ? [] : type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared));

    private int Compile(MethodBase method, int depth)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || !_seen.Add(method))
            return 0;
        try
        {
            // The runtime skips a method that has no entry point yet (an interface's implementation); asking for it makes one.
            method.MethodHandle.GetFunctionPointer();
            if (IsGeneric(method))
                RuntimeHelpers.PrepareMethod(DefinitionOf(method).MethodHandle, [.. InstantiationOf(method).Select(t => t.TypeHandle)]);
            else
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException
            or InvalidOperationException or MemberAccessException)
        {
            // Code the runtime will not compile ahead of its call (a body it builds itself, a missing optional type) waits for that call.
            return 0;
        }
        var compiled = 1;
        if (depth == 0)
            return compiled;
        foreach (var callee in IlCalls.Of(method).Where(NeedsOwnCode))
        {
            if (callee.DeclaringType is { IsGenericType: true } type && _seenTypes.Add(type))
                compiled += CompileTypeWide(type, depth - 1);
            compiled += Compile(callee, depth - 1);
        }
        return compiled;
    }

    // What a generic type runs without its methods being named: its static constructor, and for one over a type of ours
    // the virtual methods reached through an interface (an enumerator's, a comparer's).
    private int CompileTypeWide(Type type, int depth)
    {
        var compiled = type.TypeInitializer is { } initializer ? Compile(initializer, depth) : 0;
        if (type.GetGenericArguments().Any(HoldsOwnType))
            foreach (var method in MethodsOf(type).Where(m => m.IsVirtual))
                compiled += Compile(method, depth);
        return compiled;
    }

    private static bool IsGeneric(MethodBase method) => method.DeclaringType is { IsGenericType: true } || method.IsGenericMethod;

    // Generic code over classes only is shared by every such instantiation and mostly comes compiled with the runtime.
    private static bool NeedsOwnCode(MethodBase method) => IsGeneric(method) && InstantiationOf(method).Any(HoldsValueType);

    private static bool HoldsValueType(Type type) => type.IsValueType || type.GetGenericArguments().Any(HoldsValueType);

    private bool HoldsOwnType(Type type) => _own.Contains(type.Assembly) || type.GetGenericArguments().Any(HoldsOwnType);

    private static MethodBase DefinitionOf(MethodBase method) => method.Module.ResolveMethod(method.MetadataToken)!;

    private static IEnumerable<Type> InstantiationOf(MethodBase method)
    {
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : [];
        return method.IsGenericMethod ? typeArguments.Concat(method.GetGenericArguments()) : typeArguments;
    }
}
