#:project ../src/Game/Game.csproj
#:property PublishAot=false
// Writes src/Game/net/Init/InitReader.g.cs: a reader of the start-up answer straight from its UTF-8 bytes into the
// records, one method a record, generated from the members that the answer's System.Text.Json readers
// (InitJsonContext) read, so both read the same keys into the same members. It spares the serializer's resumable
// machinery (a frame a record, a converter call a member), most of the cost of the read.
// Run from the repository root after a change to any record of the answer: dotnet run tools/MakeInitReaders.cs
// (the test InitReaderTests fails while the file is out of date). When the old file no longer builds (a member it
// names is gone), empty it first: the game then reads the answer with the serializer until the file is written.
// The output is the same on every run.
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using QZ.WebManagers;

var context = InitJsonContext.Default;
var methods = new Dictionary<Type, string>();
var usedNames = new HashSet<string>();
var order = new List<Type>();
var pending = new Queue<Type>();

// Every type the answer holds, to write the plain names of those no other type of the opened namespaces shares.
var graph = new HashSet<Type>();
var walk = new Queue<Type>([typeof(InitV5Dto)]);
while (walk.Count > 0)
{
    var type = walk.Dequeue();
    if (!graph.Add(type))
    {
        continue;
    }

    foreach (var argument in type.IsGenericType ? type.GetGenericArguments() : [])
    {
        walk.Enqueue(argument);
    }

    var info = context.GetTypeInfo(type);
    if (info?.Kind == JsonTypeInfoKind.Object)
    {
        foreach (var member in info.Properties.Where(p => p.Set != null))
        {
            walk.Enqueue(member.PropertyType);
        }
    }
    else if (info?.ElementType != null)
    {
        walk.Enqueue(info.ElementType);
    }
}

var namespaces = graph.Where(t => t.DeclaringType == null && t.Namespace != null).Select(t => t.Namespace!)
    .Append("System").Append("System.Text.Json").Distinct().Order(StringComparer.Ordinal).ToList();
var visible = graph.Select(t => t.Assembly).Append(typeof(JsonElement).Assembly).Append(typeof(object).Assembly)
    .Append(typeof(List<>).Assembly).Distinct()
    .SelectMany(a => a.GetTypes()).Where(t => t.DeclaringType == null && (t.Namespace == null || namespaces.Contains(t.Namespace) || t.Namespace is "QZ" or "QZ.WebManagers"))
    .ToList();
var shortNames = graph.Where(t => t.DeclaringType == null && visible.Count(v => v.Name == t.Name) == 1).ToHashSet();

string MethodOf(Type type)
{
    if (methods.TryGetValue(type, out var known))
    {
        return known;
    }

    var name = PrimitiveReader(type) ?? NewName(type);
    methods[type] = name;
    if (PrimitiveReader(type) == null)
    {
        order.Add(type);
        pending.Enqueue(type);
    }

    return name;
}

string NewName(Type type)
{
    var baseName = "Read" + Flat(type);
    var name = baseName;
    for (var i = 2; !usedNames.Add(name); i++)
    {
        name = baseName + i;
    }

    return name;
}

string Flat(Type type)
{
    if (type.IsArray)
    {
        return "ArrayOf" + Flat(type.GetElementType()!);
    }

    if (type.IsGenericType)
    {
        var plain = type.Name[..type.Name.IndexOf('`')];
        return plain + "Of" + string.Concat(type.GetGenericArguments().Select(Flat));
    }

    return type.DeclaringType != null ? Flat(type.DeclaringType) + type.Name : type.Name;
}

static string? PrimitiveReader(Type type)
{
    if (type == typeof(string))
    {
        return "ReadString";
    }

    if (type == typeof(int))
    {
        return "ReadInt32";
    }

    if (type == typeof(long))
    {
        return "ReadInt64";
    }

    if (type == typeof(bool))
    {
        return "ReadBoolean";
    }

    if (type == typeof(double))
    {
        return "ReadDouble";
    }

    if (type == typeof(float))
    {
        return "ReadSingle";
    }

    if (type == typeof(JsonElement))
    {
        return "ReadElement";
    }

    return null;
}

string CsName(Type type)
{
    if (type.IsArray)
    {
        return CsName(type.GetElementType()!) + "[]";
    }

    if (Nullable.GetUnderlyingType(type) is { } inner)
    {
        return CsName(inner) + "?";
    }

    var name = type.Name;
    var arguments = "";
    if (type.IsGenericType)
    {
        name = name[..name.IndexOf('`')];
        arguments = "<" + string.Join(", ", type.GetGenericArguments().Select(CsName)) + ">";
    }

    if (type.DeclaringType != null)
    {
        return CsName(type.DeclaringType) + "." + name + arguments;
    }

    return (shortNames.Contains(type) ? "" : "global::" + type.Namespace + ".") + name + arguments;
}


static string Utf8Literal(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"u8";

static string StringLiteral(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

var body = new StringBuilder();

void WriteObject(Type type, JsonTypeInfo info, string method)
{
    var members = info.Properties.Where(p => p.Set != null).ToList();
    var cs = CsName(type);
    if (members.Count == 0)
    {
        body.Append($$"""

                private static {{cs}} {{method}}(ref Utf8JsonReader reader)
                {
                    if (!StartObject(ref reader))
                    {
                        return null;
                    }

                    while (NextMember(ref reader, out _))
                    {
                        reader.Skip();
                    }

                    return new {{cs}}();
                }

            """);
        return;
    }

    body.Append($$"""

            private static {{cs}} {{method}}(ref Utf8JsonReader reader)
            {
                if (!StartObject(ref reader))
                {
                    return null;
                }

                var value = new {{cs}}();
                while (NextMember(ref reader, out var name))
                {
                    switch (Match{{method[4..]}}(name))
                    {

        """);
    for (var i = 0; i < members.Count; i++)
    {
        var member = (MemberInfo)members[i].AttributeProvider!;
        body.Append($"""
                            case {i}: value.{member.Name} = {ValueRead(members[i].PropertyType)}; break;

            """);
    }

    body.Append($$"""
                        default:
                            reader.Skip();
                            break;
                    }
                }

                return value;
            }

            private static readonly string[] NamesOf{{method[4..]}} = [{{string.Join(", ", members.Select(m => StringLiteral(m.Name)))}}];

            private static int Match{{method[4..]}}(ReadOnlySpan<byte> name)
            {
                switch (name.Length)
                {

        """);
    foreach (var group in members.Select((m, i) => (m.Name, i)).GroupBy(m => Encoding.UTF8.GetByteCount(m.Name)).OrderBy(g => g.Key))
    {
        body.Append($"""
                        case {group.Key}:

            """);
        foreach (var (name, index) in group)
        {
            body.Append($"""
                                if (name.SequenceEqual({Utf8Literal(name)})) return {index};

                """);
        }

        body.Append("""
                            break;

            """);
    }

    body.Append($$"""
                }

                return MatchIgnoringCase(name, NamesOf{{method[4..]}});
            }

        """);
}

string ValueRead(Type type)
{
    if (Nullable.GetUnderlyingType(type) is { } inner)
    {
        return $"reader.TokenType == JsonTokenType.Null ? null : {ValueRead(inner)}";
    }

    if (type.IsEnum)
    {
        return $"({CsName(type)}){ValueRead(Enum.GetUnderlyingType(type))}";
    }

    return MethodOf(type) + "(ref reader)";
}

void WriteList(Type type, Type element, string method)
{
    var list = $"List<{CsName(element)}>";
    body.Append($$"""

            private static {{CsName(type)}} {{method}}(ref Utf8JsonReader reader)
            {
                if (!StartList(ref reader))
                {
                    return null;
                }

                var value = new {{list}}();
                while (NextItem(ref reader))
                {
                    value.Add({{ValueRead(element)}});
                }

                return value{{(type.IsArray ? ".ToArray()" : "")}};
            }

        """);
}

var root = MethodOf(typeof(InitV5Dto));
while (pending.Count > 0)
{
    var type = pending.Dequeue();
    var info = context.GetTypeInfo(type) ?? throw new InvalidOperationException("No reader for " + type);
    var method = methods[type];
    switch (info.Kind)
    {
        case JsonTypeInfoKind.Object when info.PolymorphismOptions == null && info.CreateObject != null && type.IsClass:
            WriteObject(type, info, method);
            break;
        case JsonTypeInfoKind.Enumerable when type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)):
            WriteList(type, info.ElementType!, method);
            break;
        default:
            throw new InvalidOperationException($"The answer holds {type} ({info.Kind}), which this reader does not read: teach tools/MakeInitReaders.cs its form");
    }
}

var output = new StringBuilder();
output.Append($$"""
    // <auto-generated/>
    // Written by tools/MakeInitReaders.cs from the members InitJsonContext reads; do not edit by hand.
    #nullable disable

    {{string.Concat(namespaces.Select(n => "using " + n + ";\n"))}}
    namespace QZ.WebManagers;

    public static partial class InitReader
    {
        static partial void ReadGenerated(ref Utf8JsonReader reader, ref InitV5Dto answer, ref bool read)
        {
            answer = {{root}}(ref reader);
            read = true;
        }

    """);
output.Append(body);
output.Append("}\n");
var path = Path.Combine(Directory.GetCurrentDirectory(), "src", "Game", "net", "Init", "InitReader.g.cs");
var text = output.ToString().Replace("\r\n", "\n");
if (File.Exists(path) && File.ReadAllText(path) == text)
{
    Console.WriteLine($"{path}: unchanged ({order.Count} readers)");
}
else
{
    File.WriteAllText(path, text);
    Console.WriteLine($"{path}: written ({order.Count} readers)");
}
