/*
 * Collects references by reflection and a small walk over IL bytes. Of gathers the types in one
 * type's declarations, AddMethod does the same for a method and resolves the tokens MemberTokens
 * finds in its body, and Add reduces each type to a plain definition before storing it. Nested
 * types are not visited from their outer type, so a caller must pass them to Of as well.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Kestro.Engine.Tests.Layering;

/// <summary>
/// The types a compiled type refers to: its base and interfaces, the types in its member signatures, and every type,
/// method and field its method bodies (lambdas and state machines included, as nested types) name in their IL.
/// </summary>
internal static class TypeReferences
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The walk needs each opcode's operand kind to know how many bytes follow it. Opcode values
    /// are signed shorts, and the cast turns the negative two-byte ones into keys such as 0xFE01.
    /// </summary>
    private static readonly Dictionary<ushort, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => (ushort)op.Value, op => op.OperandType);

    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        Add(found, type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(found, i);
        foreach (var f in type.GetFields(Declared)) Add(found, f.FieldType);
        foreach (var p in type.GetProperties(Declared)) Add(found, p.PropertyType);
        foreach (var e in type.GetEvents(Declared)) Add(found, e.EventHandlerType);
        foreach (var m in type.GetMethods(Declared)) AddMethod(found, m, m.ReturnType);
        foreach (var c in type.GetConstructors(Declared)) AddMethod(found, c, null);
        return found;
    }

    private static void AddMethod(HashSet<Type> found, MethodBase method, Type? returnType)
    {
        Add(found, returnType);
        foreach (var p in method.GetParameters()) Add(found, p.ParameterType);
        // Abstract and extern methods have no IL body, so only their signatures count.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) return;
        // A token may mention a type parameter of the enclosing type or method, and resolving it
        // needs these arguments as context.
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var token in MemberTokens(il))
        {
            MemberInfo member;
            // A token that cannot be resolved is skipped so that the rest of the body is still
            // read.
            try { member = method.Module.ResolveMember(token, typeArgs, methodArgs)!; }
            catch (ArgumentException) { continue; }
            switch (member)
            {
                case Type t: Add(found, t); break;
                case FieldInfo f: Add(found, f.DeclaringType); Add(found, f.FieldType); break;
                case MethodInfo m:
                    Add(found, m.DeclaringType);
                    Add(found, m.ReturnType);
                    // A call such as Get<Foo>() may name Foo only here, as a type argument.
                    if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) Add(found, a);
                    break;
                case ConstructorInfo c: Add(found, c.DeclaringType); break;
            }
        }
    }

    private static IEnumerable<int> MemberTokens(byte[] il)
    {
        // Each round must begin on an opcode; one wrong operand size would make the walk read
        // operand bytes as opcodes.
        var at = 0;
        while (at < il.Length)
        {
            ushort code = il[at++];
            // The byte 0xFE opens a two-byte opcode, so FE 01 becomes 0xFE01.
            if (code == 0xFE) code = (ushort)(0xFE00 | il[at++]);
            var operand = Operands[code];
            switch (operand)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then one four-byte target per case, so
                    // 3 cases take 4 + 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(operand);
                    break;
            }
        }
    }

    /// <summary>
    /// The four-byte default also covers ShortInlineR, a float in spite of its name, and string and
    /// signature tokens, which name no member.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private static void Add(HashSet<Type> found, Type? type)
    {
        if (type == null || type.IsGenericParameter) return;
        // Arrays, by-ref types and pointers are peeled one layer a call: Foo[][] gives Foo[], then
        // Foo.
        if (type.HasElementType)
        {
            Add(found, type.GetElementType());
            return;
        }
        // List<Foo> is stored as Foo and the open List<>, so a generic type is found once whatever
        // its arguments.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var a in type.GetGenericArguments()) Add(found, a);
            type = type.GetGenericTypeDefinition();
        }
        found.Add(type);
    }
}
