using System.Reflection;
using System.Reflection.Emit;

namespace Kerbside.Platform;

/// <summary>The methods a method's body calls, creates or takes the address of, and the fields it reads or writes, read from its instructions.</summary>
internal static class IlCalls
{
    private static readonly OperandType[] OneByte = new OperandType[256], TwoByte = new OperandType[256];
    private static readonly bool[] CallsOne = new bool[256], CallsTwo = new bool[256];

    static IlCalls()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            var code = (ushort)op.Value;
            var two = op.Size == 2;
            (two ? TwoByte : OneByte)[code & 0xff] = op.OperandType;
            (two ? CallsTwo : CallsOne)[code & 0xff] = op.OperandType is OperandType.InlineMethod or OperandType.InlineField;
        }
    }

    /// <summary>
    /// Each method and field the body names, resolved in the generic context of the method that holds it; a name that cannot
    /// be resolved (a vararg call, a type that cannot load) is passed over.
    /// </summary>
    public static void Of(MethodBase method, List<MemberInfo> found)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException or TypeLoadException)
        {
            return;
        }
        if (il == null) return;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            var two = il[i] == 0xfe && i + 1 < il.Length;
            var code = two ? il[i + 1] : il[i];
            i += two ? 2 : 1;
            var operand = (two ? TwoByte : OneByte)[code];
            if ((two ? CallsTwo : CallsOne)[code] && i + 4 <= il.Length)
            {
                var token = BitConverter.ToInt32(il, i);
                try
                {
                    if (method.Module.ResolveMember(token, typeArgs, methodArgs) is { } member) found.Add(member);
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or BadImageFormatException or MissingMemberException)
                {
                }
            }
            i += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * (i + 4 <= il.Length ? BitConverter.ToInt32(il, i) : 0),
                _ => 4,
            };
        }
    }
}
