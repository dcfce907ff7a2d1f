using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Kestro.Testing;

/// <summary>
/// Finds the test classes of an assembly that touch process-wide state, with what they touch. A method touches it
/// when its body makes a test world, an engine host, a booted app or a boot, resets or registers the game's state, or
/// sets a static of the product; a class does when its constructors, its test methods, its bases or its class
/// fixtures reach such a method through the test assembly's own code (lambdas and async bodies included).
/// </summary>
public sealed class ProcessStateScan
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                          BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Types whose use is a world of its own, whatever member is called.</summary>
    private static readonly HashSet<string> WorldTypes =
        [
            "TestWorld", "EngineHost", "ProcessState", "GameBoot", "RunningApp", "RewardsSession", "SdkBoot", "HeadlessRun",
            "AppRunner", "LoginCheck",
        ];

    /// <summary>Static methods of the product that put state in place or take it away.</summary>
    private static readonly string[] StateVerbs = ["Reset", "Install", "Register", "Add", "Remove", "Clear", "Set"];

    private readonly Assembly _tests;
    private readonly Dictionary<MethodBase, string> _reasons = [];

    public ProcessStateScan(Assembly tests)
    {
        _tests = tests;
        Settle();
    }

    /// <summary>Each test class that touches process state but is not in <paramref name="collection"/>, with why.</summary>
    public IReadOnlyList<string> UntaggedClasses(string collection) =>
        _tests.GetTypes()
            .Where(IsTestClass)
            .Where(t => !InCollection(t, collection))
            .Select(t => (Type: t, Reason: Reason(t)))
            .Where(x => x.Reason != null)
            .Select(x => $"{x.Type.FullName}: {x.Reason}")
            .OrderBy(s => s, StringComparer.Ordinal)
            .ToList();

    /// <summary>What the class touches, or null when it touches nothing process-wide.</summary>
    public string? Reason(Type testClass)
    {
        foreach (var type in Hierarchy(testClass).Concat(ClassFixtures(testClass)))
        foreach (var method in Methods(type))
            if (_reasons.TryGetValue(method, out var reason))
                return $"{reason} (from {type.Name}.{method.Name})";
        return null;
    }

    // Each method's own reason, then callers take their callees' until nothing changes: cycles need no special care.
    private void Settle()
    {
        var callers = new Dictionary<MethodBase, List<MethodBase>>();
        var work = new Queue<MethodBase>();
        foreach (var method in _tests.GetTypes().SelectMany(Methods))
        foreach (var (code, member) in IlMembers.Of(method))
        {
            if (DirectReason(code, member) is { } reason)
            {
                if (_reasons.TryAdd(method, reason)) work.Enqueue(method);
                continue;
            }
            foreach (var callee in Callees(member))
                (callers.TryGetValue(callee, out var list) ? list : callers[callee] = []).Add(method);
        }
        while (work.TryDequeue(out var callee))
        foreach (var caller in callers.GetValueOrDefault(callee) ?? [])
            if (_reasons.TryAdd(caller, _reasons[callee]))
                work.Enqueue(caller);
    }

    private IEnumerable<MethodBase> Callees(MemberInfo member)
    {
        var type = member.DeclaringType;
        if (type == null || type.Assembly != _tests) return [];
        // A lambda's or an async body's code sits in a compiler-made type: all of it counts as the caller's.
        if (IsCompilerMade(type)) return Methods(Definition(type));
        return member is MethodBase method ? [Definition(method)] : [];
    }

    private static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));

    private static MethodBase Definition(MethodBase method)
    {
        if (method is MethodInfo { IsGenericMethod: true } generic) method = generic.GetGenericMethodDefinition();
        var type = method.DeclaringType;
        return type is { IsGenericType: true, IsGenericTypeDefinition: false }
            ? MethodBase.GetMethodFromHandle(method.MethodHandle, type.GetGenericTypeDefinition().TypeHandle)!
            : method;
    }

    private string? DirectReason(OpCode code, MemberInfo member)
    {
        var type = member.DeclaringType;
        if (type == null || code == OpCodes.Ldtoken) return null;
        if (WorldTypes.Contains(Definition(type).Name) && member is MethodBase) return $"uses {type.Name}";
        if (type.Assembly == _tests || !IsProduct(type)) return null;
        if (code == OpCodes.Stsfld) return $"sets {type.Name}.{member.Name}";
        if (member is not MethodInfo { IsStatic: true } method) return null;
        if (method.IsSpecialName && method.Name.StartsWith("set_", StringComparison.Ordinal))
            return $"sets {type.Name}.{method.Name[4..]}";
        return StateVerbs.Any(v => method.Name.StartsWith(v, StringComparison.Ordinal)) ? $"calls {type.Name}.{method.Name}" : null;
    }

    private static bool IsProduct(Type type) => type.Assembly.GetName().Name is { } name &&
                                                (name.StartsWith("Kestro", StringComparison.Ordinal) ||
                                                 name.StartsWith("Olvan", StringComparison.Ordinal));

    private static bool IsTestClass(Type type) =>
        type is { IsClass: true, IsAbstract: false } && !IsCompilerMade(type) &&
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Any(m => m.CustomAttributes.Any(a => IsFact(a.AttributeType)));

    private static bool IsFact(Type? attribute)
    {
        for (; attribute != null; attribute = attribute.BaseType)
            if (attribute.FullName == "Xunit.FactAttribute") return true;
        return false;
    }

    private static bool InCollection(Type type, string collection) =>
        type.CustomAttributes.Any(a => a.AttributeType.FullName == "Xunit.CollectionAttribute" &&
                                       a.ConstructorArguments.Any(arg => Equals(arg.Value, collection)));

    private IEnumerable<Type> Hierarchy(Type type)
    {
        for (var t = type; t != null && t.Assembly == _tests; t = t.BaseType) yield return t;
    }

    private IEnumerable<Type> ClassFixtures(Type type) =>
        type.GetInterfaces()
            .Where(i => i.IsGenericType && i.GetGenericTypeDefinition().FullName is "Xunit.IClassFixture`1" or "Xunit.ICollectionFixture`1")
            .Select(i => i.GetGenericArguments()[0])
            .Where(f => f.Assembly == _tests)
            .SelectMany(Hierarchy);

    private static Type Definition(Type type) => type.IsGenericType ? type.GetGenericTypeDefinition() : type;

    private static bool IsCompilerMade(Type type) =>
        type.IsNested && (type.Name.Contains('<') || type.IsDefined(typeof(CompilerGeneratedAttribute)));
}
