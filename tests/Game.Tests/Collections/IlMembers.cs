/*
 * Decodes a method's IL byte by byte to list the methods, fields and types it refers to. Of walks
 * the instructions, using the opcode table to learn each operand's kind and OperandSize to step
 * over it, while Resolve turns metadata tokens into members.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Kestro.Testing;

/// <summary>The members a method body names, read off its IL, each with the opcode that names it.</summary>
public static class IlMembers
{
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(c => c.Value);

    /// <summary>
    /// Lazy, and empty for a method without a body, such as an abstract one.
    /// </summary>
    public static IEnumerable<(OpCode Code, MemberInfo Member)> Of(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            // 0xFE starts a two-byte opcode: FE 01 becomes 0xFE01, the same signed short that
            // OpCode.Value holds as a key.
            var value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = Codes[value];
            var size = OperandSize(code.OperandType, il, at);
            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok or OperandType.InlineType
                && Resolve(method.Module, BitConverter.ToInt32(il, at), typeArgs, methodArgs) is { } member)
                yield return (code, member);
            at += size;
        }
    }

    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (ArgumentException)
        {
            // A token that cannot be resolved is skipped, and the walk goes on.
            return null;
        }
    }

    /// <summary>
    /// A wrong size would make the walk read operands as opcodes. A switch holds a count and that
    /// many 4-byte targets: 3 targets take 16 bytes.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
