/*
 * Generates the C# class that binds one exposed type to Lua. `Write` first emits a small function
 * for each getter, setter and overload, and each of these steps also adds a registration call to
 * `_listing`; the generated `Describe` then replays that list on a `TypeMembers`. Generated
 * functions read arguments from numbered stack slots, use the member, push the results and return
 * how many they pushed. Codec expressions come from the shared `CodecWriter`, which records the
 * codecs that must still be written.
 */
using Microsoft.CodeAnalysis.CSharp;

namespace Caravan.Scripting.Generator;

/// <summary>Writes one type's binding: a small function for each member, and a method that lists them.</summary>
internal sealed class TypeWriter(ExposedType type, CodecWriter codecs, CodeText code)
{
    /// <summary>
    /// `Unsafe.As` converts nothing and checks nothing, so a subject and the declaration that
    /// serves as its face must have the same memory layout.
    /// </summary>
    private const string Reinterpret = "System.Runtime.CompilerServices.Unsafe.As";

    /// <summary>
    /// Calls to be made on `members`, without that prefix or the semicolon, in the order in which
    /// they will run.
    /// </summary>
    private readonly List<string> _listing = [];

    /// <summary>
    /// An exposed name may contain dots, which an identifier can't: `Depot.Crate` gives
    /// `Bind_Depot_Crate`.
    /// </summary>
    public static string ClassName(ExposedType type) => "Bind_" + type.Name.Replace('.', '_');

    public static string Modifier(IParameterSymbol parameter) => parameter.RefKind switch
    {
        RefKind.None => "",
        RefKind.Ref => "ref ",
        RefKind.Out => "out ",
        _ => "in ",
    };

    public void Write()
    {
        // Speed: the functions are instance methods, since a delegate of a static method is called through a stub that
        // shifts its arguments.
        code.Open($"private sealed class {ClassName(type)}");
        // An enum is a value type as well, so it has to be tested first.
        if (type.Subject.TypeKind == TypeKind.Enum)
            _listing.AddRange(type.EnumMembers.Select(member => $"EnumMember(\"{member.Name}\", {Constant(member.Value)})"));
        else if (type.Subject.IsValueType)
            _listing.Add($"Value(new ValueCodec<{type.Subject.Code()}>(\"{type.Name}\"))");

        type.Variables.ForEach(WriteVariable);
        type.Functions.ForEach(WriteFunction);

        code.Open("internal static void Describe(TypeMembers members)");
        // The local is needed only where an entry refers to `bodies`; the members of an enum, for
        // instance, are plain constants.
        if (_listing.Any(entry => entry.Contains("new ScriptBody(")))
            code.Line($"var bodies = new {ClassName(type)}();");
        foreach (var entry in _listing)
            code.Line($"members.{entry};");
        code.Close();
        code.Close();
    }

    /// <summary>
    /// NaN and the infinities have no literal in C#, so they are named. Other floating-point values
    /// are written as doubles: `0.5f` becomes `0.5d`, and the suffix keeps a whole number such as
    /// `2d` from turning into an integer.
    /// </summary>
    private static string Constant(object value) => value switch
    {
        float.NaN or double.NaN => "double.NaN",
        float.PositiveInfinity or double.PositiveInfinity => "double.PositiveInfinity",
        float.NegativeInfinity or double.NegativeInfinity => "double.NegativeInfinity",
        float or double => SymbolDisplay.FormatPrimitive(Convert.ToDouble(value), false, false) + "d",
        _ => SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false)!,
    };

    /// <summary>
    /// The value is put in parentheses because `(Mode)-1` would be read as a subtraction. An enum's
    /// default arrives as its underlying number, which the cast turns back. A null default, which
    /// `= default` on a struct also gives, becomes `default(...)`.
    /// </summary>
    private static string DefaultOf(IParameterSymbol parameter) =>
        parameter is { HasExplicitDefaultValue: true, ExplicitDefaultValue: { } value }
            ? $"({parameter.Type.Code()})({Constant(value)})"
            : $"default({parameter.Type.Code()})";

    /// <summary>What stands before the dot when a member is used.</summary>
    /// <param name="found">For an object, the expression of the object that the caller found, if it found one.</param>
    private string Receiver(ISymbol member, string? found = null)
    {
        // An extension method is static too, so it is called through the class that declares it
        // and gets the object as its first argument.
        if (member.IsStatic)
            return member.ContainingType.Code();

        var subject = type.Subject.Code();
        if (!type.Subject.IsValueType)
        {
            var given = found == null ? "" : found + ", ";
            // The cast to the declaring type reaches an inherited member even if the subject hides
            // it with one of the same name.
            return $"(({member.ContainingType.Code()})stack.Self<{subject}>({given}\"{type.Name}\"))";
        }

        var self = $"stack.SelfValue<{subject}>(\"{type.Name}\")";
        // The face is applied by reference, so a member that changes the struct changes the value
        // `SelfValue` refers to and not a copy.
        return type.HasFace ? $"{Reinterpret}<{subject}, {type.Declaration.Code()}>(ref {self})" : self;
    }

    private void WriteVariable(Variable variable)
    {
        var symbol = variable.Symbol;
        var set = symbol.IsStatic ? "Static" : "Instance";
        // The `@` lets a member carry a name that is a C# keyword.
        var access = $"{Receiver(symbol)}.@{symbol.Name}";
        if (variable.CanRead && (symbol.IsStatic || type.Subject.IsValueType))
        {
            var push = codecs.Push(variable.Type, "stack", access);
            code.Line($"private int Get_{symbol.Name}(LuaStack stack) {{ {push} return 1; }}");
            _listing.Add($"{set}.Getter(\"{symbol.Name}\", new ScriptBody(bodies.Get_{symbol.Name}))");
        }
        else if (variable.CanRead)
        {
            // An object's property comes with a getter that is handed the object, for a caller that has found it.
            var get = $"Get_{symbol.Name}";
            var push = codecs.Push(variable.Type, "stack", $"{Receiver(symbol, "self")}.@{symbol.Name}");
            // The first overload looks up the object and hands it to the second, which does the
            // push. The delegate types in the listing select which overload each one binds to.
            code.Line($"private int {get}(LuaStack stack) => {get}(stack, stack.SelfObject());");
            code.Line($"private int {get}(LuaStack stack, object? self) {{ {push} return 1; }}");
            _listing.Add($"{set}.Getter(\"{symbol.Name}\", new ScriptBody(bodies.{get}), new ScriptGetter(bodies.{get}))");
        }

        if (variable.CanWrite)
        {
            // The new value is at slot 1 for a static variable, and at 2 for an instance, whose
            // object takes slot 1.
            var value = $"{codecs.For(symbol.Accepted(variable.Type))}.Argument(stack, {(symbol.IsStatic ? 1 : 2)}, \"value\")";
            code.Line($"private int Set_{symbol.Name}(LuaStack stack) {{ {access} = {value}; return 0; }}");
            _listing.Add($"{set}.Setter(\"{symbol.Name}\", new ScriptBody(bodies.Set_{symbol.Name}))");
        }
    }

    private void WriteFunction(Function function)
    {
        // `ToList` writes the bodies now, once each. `overloads` stays lazy: with a single
        // overload it is never enumerated, the body is registered directly, and no codecs are
        // requested for choosing.
        var bodies = function.Overloads.Select(method => WriteBody(function, method)).ToList();
        var overloads = function.Overloads.Select((method, i) => Overload(function, method, bodies[i]));
        var body = bodies.Count == 1
            ? bodies[0]
            : $"Overload.Choose({function.FirstArgument}, new Overload[] {{ {string.Join(", ", overloads)} }})";
        var adder = function.Kind switch
        {
            FunctionKind.Constructor => "Static.Metamethod",
            FunctionKind.Static => "Static.Method",
            FunctionKind.Instance => "Instance.Method",
            _ => "Instance.Metamethod",
        };
        _listing.Add($"{adder}(\"{function.Name}\", {body})");
    }

    /// <summary>
    /// Describes one overload for the choice at run time. For `Move(int x, int y = 0, params
    /// string[] tags)` that is the signature text, the codecs of `x` and `y`, a required count of
    /// 1, and the codec of `string` for the rest; without `params` the last item is `null`.
    /// </summary>
    private string Overload(Function function, IMethodSymbol method, string body)
    {
        var arguments = function.ArgumentsOf(method);
        var single = arguments.Where(argument => !argument.IsParams).ToList();
        var rest = arguments.Find(argument => argument.IsParams) is { } last ? codecs.For(LuaNames.ItemOf(last)) : "null";
        var list = string.Join(", ", single.Select(argument => codecs.For(argument.Accepted(argument.Type))));
        var required = single.Count(argument => !argument.IsOptional);
        return $"new({body}, {codecs.Names.Parameters(arguments).Literal()}, new Codec[] {{ {list} }}, {required}, {rest})";
    }

    /// <summary>Writes the function for one overload and returns a delegate expression for it.</summary>
    private string WriteBody(Function function, IMethodSymbol method)
    {
        // The kind and the index keep names apart, since overloads share a name: `Instance0_Move`,
        // `Instance1_Move`.
        var name = $"{function.Kind}{function.Overloads.IndexOf(method)}_{function.Name}";
        code.Open($"private int {name}(LuaStack stack)");
        // The object comes first: when a script writes '.' for ':', that is the mistake to report.
        var receiver = function.Kind == FunctionKind.Constructor ? "" : Receiver(method);
        if (function.Kind == FunctionKind.Instance && !method.IsStatic)
        {
            // A struct is held by reference, so that a method which changes it acts on the
            // script's value.
            code.Line(type.Subject.IsValueType ? $"ref var self = ref {receiver};" : $"var self = {receiver};");
            receiver = "self";
        }

        // An extension method's first parameter is the object itself, so reading begins at slot 1.
        var index = method.IsExtensionMethod ? 1 : function.FirstArgument;
        foreach (var parameter in method.Parameters)
        {
            // The slot number advances only for parameters that a script passes. In
            // `TryFind(string key, out int place)`, `place` uses no slot and starts as `default`.
            var value = Function.IsArgument(parameter) ? Read(parameter, index++) : "default";
            code.Line($"{parameter.Type.Code()} a{parameter.Ordinal} = {value};");
        }

        // The return value is pushed before the output parameters, and the count must equal the
        // number of pushes: `TryFind` pushes its bool and then `place`, and returns 2.
        var results = WriteCall(method, receiver) ? 1 : 0;
        foreach (var parameter in method.Parameters.Where(Function.IsResult))
        {
            code.Line(codecs.Push(parameter.Type, "stack", $"a{parameter.Ordinal}"));
            results++;
        }

        code.Line($"return {results};");
        code.Close();
        return $"new ScriptBody(bodies.{name})";
    }

    private string Read(IParameterSymbol parameter, int index)
    {
        // A `params` parameter takes everything from its slot onwards. The collection expression
        // fits an array as well as a span or a list.
        if (parameter.IsParams)
            return $"[.. {codecs.For(LuaNames.ItemOf(parameter))}.Rest(stack, {index}, \"{parameter.Name}\")]";

        var read = $"{codecs.For(parameter.Accepted(parameter.Type))}.Argument(stack, {index}, \"{parameter.Name}\")";
        // Nil in the slot of an optional parameter selects the default, so a script can skip it
        // and still pass later arguments.
        return parameter.IsOptional ? $"stack.IsNil({index}) ? {DefaultOf(parameter)} : {read}" : read;
    }

    /// <summary>Writes the call itself, and says whether it pushes a result.</summary>
    private bool WriteCall(IMethodSymbol method, string receiver)
    {
        var arguments = string.Join(", ", method.Parameters.Select(parameter => $"{Modifier(parameter)}a{parameter.Ordinal}"));
        if (method.MethodKind == MethodKind.Constructor)
        {
            code.Line($"var made = new {type.Declaration.Code()}({arguments});");
            // `made` has to be a local variable because the reinterpretation takes it by `ref`.
            var made = type.HasFace ? $"{Reinterpret}<{type.Declaration.Code()}, {type.Subject.Code()}>(ref made)" : "made";
            code.Line(codecs.Push(type.Subject, "stack", made));
            return true;
        }

        // C# doesn't allow calling an operator by its method name, so it is written with its sign.
        var call = method.MethodKind == MethodKind.UserDefinedOperator
            ? Operation(method)
            : $"{receiver}.@{method.Name}({arguments})";
        code.Line(method.ReturnsVoid ? $"{call};" : codecs.Push(method.ReturnType, "stack", call));
        return !method.ReturnsVoid;
    }

    private static string Operation(IMethodSymbol method)
    {
        // The metadata name leads to the token: `op_Addition` gives `a0 + a1`, and
        // `op_UnaryNegation` gives `-a0`.
        var sign = SyntaxFacts.GetText(SyntaxFacts.GetOperatorKind(method.Name));
        return method.Parameters.Length == 1 ? $"{sign}a0" : $"a0 {sign} a1";
    }
}
