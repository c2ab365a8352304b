/*
 * Builds a map of which room uses which, keyed by the ordered pair (From, To), with the places
 * that prove each use as its value. Read starts with the compiled assembly, because that pass also
 * yields the names each namespace holds, and the source pass needs them to tell a qualified type
 * name from a property access. For each type, one shared TypeCollector gathers the definitions
 * named by handles, signatures and method bodies, and its set is emptied before the next type.
 * Both passes report through Add, which drops uses inside a room and those without a room. TwoWay
 * then finds the pairs present in both directions.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Zenkoro.Tests.Architecture;

/// <summary>
/// Which room (top folder of the game library, one namespace each) uses which. Read twice: from the
/// compiled assembly (every type a signature, a base type, an attribute or a method body names) and
/// from the sources (usings, and names qualified by a room's namespace, which also catch the
/// constants the compiler copies in and leaves no trace of).
/// </summary>
internal static partial class RoomGraph
{
    /// <summary>Uses from room to room (From != To), each with the places that show it ("Type -> Type" or "file: text").</summary>
    public static Dictionary<(string From, string To), SortedSet<string>> Read(Assembly game, string sourceRoot)
    {
        var uses = new Dictionary<(string, string), SortedSet<string>>();
        // Must run before the source pass, which looks up every qualified name in the table
        // returned here.
        var typeNames = FromMetadata(game.Location, uses);
        FromSources(sourceRoot, typeNames, uses);
        return uses;
    }

    /// <summary>Pairs of rooms that use each other, alphabetical within the pair.</summary>
    public static List<(string A, string B)> TwoWay(Dictionary<(string From, string To), SortedSet<string>> uses) =>
        uses.Keys.Where(k => string.CompareOrdinal(k.From, k.To) < 0 && uses.ContainsKey((k.To, k.From)))
            .OrderBy(k => k.From, StringComparer.Ordinal).ThenBy(k => k.To, StringComparer.Ordinal).ToList();

    /// <summary>The files straight under the library's folder (the start-up that puts the game together).</summary>
    public const string Root = "(root)";

    /// <summary>The room of a namespace: "Zenkoro.Play.Specials" is play, "Zenkoro" the root; others (the compiler's) are none.</summary>
    public static string? RoomOf(string ns)
    {
        // Whole segments are compared, so only a first segment of exactly "Zenkoro" counts.
        // "Zenkoro.Play.Specials" gives parts[1] = "Play" and so "play"; the lower case makes a
        // namespace agree with the folder names that FromSources lowers in the same way.
        string[] parts = ns.Split('.');
        return parts[0] != "Zenkoro" ? null : parts.Length == 1 ? Root : parts[1].ToLowerInvariant();
    }

    /// <summary>
    /// Both passes record through here, and this filter keeps the map's promise that From differs
    /// from To. A null on either side means a namespace outside the game.
    /// </summary>
    static void Add(Dictionary<(string, string), SortedSet<string>> uses, string? from, string? to, string where)
    {
        if (from is null || to is null || from == to)
        {
            return;
        }
        if (!uses.TryGetValue((from, to), out var set))
        {
            // Ordinal sorting gives the same order of evidence under any culture, and the set
            // folds repeated evidence into one entry.
            uses[(from, to)] = set = new SortedSet<string>(StringComparer.Ordinal);
        }
        set.Add(where);
    }

    // ---- the compiled assembly ----

    /// <summary>Adds the uses the assembly shows; returns the names each room namespace holds ("Play": "Board", "Specials", …).</summary>
    static Dictionary<string, HashSet<string>> FromMetadata(string path, Dictionary<(string, string), SortedSet<string>> uses)
    {
        using var stream = File.OpenRead(path);
        // The metadata reader works on memory this object owns, so it has to stay open for the
        // whole loop. Only strings leave the method.
        using var pe = new PEReader(stream);
        MetadataReader reader = pe.GetMetadataReader();
        var collector = new TypeCollector();
        var typeNames = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        // Nested types come up here as entries of their own, including the closures and state
        // machines the compiler makes, so code in lambdas and iterators is read too.
        foreach (TypeDefinitionHandle th in reader.TypeDefinitions)
        {
            TypeDefinition type = reader.GetTypeDefinition(th);
            // A nested type has an empty namespace in metadata. Its room, and the name shown as
            // evidence, therefore come from the outermost type around it.
            TypeDefinitionHandle top = Outermost(reader, th);
            string ns = reader.GetString(reader.GetTypeDefinition(top).Namespace);
            string? from = RoomOf(ns);
            if (from is null)
            {
                continue;
            }
            // Only top-level types are listed, since a nested type never directly follows a
            // namespace in a qualified name.
            if (top == th && from != Root)
            {
                // Zenkoro.Play.Specials.Bombs: "Play" holds "Specials", "Play.Specials" holds "Bombs".
                string[] parts = (ns + "." + reader.GetString(type.Name)).Split('.');
                // Starts at 2 because part 0 is "Zenkoro" and part 1 the room, which is the
                // shortest possible holder.
                for (int i = 2; i < parts.Length; i++)
                {
                    string holder = string.Join('.', parts[1..i]);
                    if (!typeNames.TryGetValue(holder, out var names))
                    {
                        typeNames[holder] = names = new HashSet<string>(StringComparer.Ordinal);
                    }
                    // Metadata writes a generic type with its arity, such as "Pool`1", while
                    // sources write "Pool"; the suffix is cut so that the two match.
                    names.Add(parts[i].Split('`')[0]);
                }
            }
            // Without this, the uses of earlier types would be credited to this one as well.
            collector.Found.Clear();
            collector.Handle(reader, type.BaseType);
            foreach (InterfaceImplementationHandle ih in type.GetInterfaceImplementations())
            {
                collector.Handle(reader, reader.GetInterfaceImplementation(ih).Interface);
            }
            Constraints(reader, type.GetGenericParameters(), collector);
            Attributes(reader, type.GetCustomAttributes(), collector);
            foreach (FieldDefinitionHandle fh in type.GetFields())
            {
                FieldDefinition field = reader.GetFieldDefinition(fh);
                // The decoded result is thrown away: decoding calls back into the collector, and
                // that side effect is what counts.
                field.DecodeSignature(collector, null);
                Attributes(reader, field.GetCustomAttributes(), collector);
            }
            // Just the attributes are needed here, because a property's type already appears in
            // the signatures of its accessors, which are among the methods below.
            foreach (PropertyDefinitionHandle ph in type.GetProperties())
            {
                Attributes(reader, reader.GetPropertyDefinition(ph).GetCustomAttributes(), collector);
            }
            foreach (MethodDefinitionHandle mh in type.GetMethods())
            {
                MethodDefinition method = reader.GetMethodDefinition(mh);
                method.DecodeSignature(collector, null);
                Constraints(reader, method.GetGenericParameters(), collector);
                Attributes(reader, method.GetCustomAttributes(), collector);
                // An address of zero means there is no IL to read, as with abstract and interface
                // methods.
                if (method.RelativeVirtualAddress != 0)
                {
                    Body(reader, pe.GetMethodBody(method.RelativeVirtualAddress), collector);
                }
            }
            string fromName = FullName(reader, top);
            // A type nearly always finds itself and its neighbours here; Add discards those
            // because both ends are the same room.
            foreach (TypeDefinitionHandle used in collector.Found)
            {
                TypeDefinitionHandle usedTop = Outermost(reader, used);
                string? to = RoomOf(reader.GetString(reader.GetTypeDefinition(usedTop).Namespace));
                Add(uses, from, to, fromName + " -> " + FullName(reader, usedTop));
            }
        }
        return typeNames;
    }

    /// <summary>
    /// Climbs the chain of declaring types until there is none; a top-level type is returned
    /// unchanged.
    /// </summary>
    static TypeDefinitionHandle Outermost(MetadataReader reader, TypeDefinitionHandle handle)
    {
        for (TypeDefinitionHandle up = reader.GetTypeDefinition(handle).GetDeclaringType(); !up.IsNil; up = reader.GetTypeDefinition(handle).GetDeclaringType())
        {
            handle = up;
        }
        return handle;
    }

    /// <summary>
    /// Meant for outermost types, whose namespace is filled in. A generic type keeps its arity
    /// suffix in this text.
    /// </summary>
    static string FullName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        TypeDefinition t = reader.GetTypeDefinition(handle);
        return reader.GetString(t.Namespace) + "." + reader.GetString(t.Name);
    }

    /// <summary>
    /// A constraint such as "where T : Component" is not part of any signature, so it has to be
    /// read separately for types and methods.
    /// </summary>
    static void Constraints(MetadataReader reader, GenericParameterHandleCollection parameters, TypeCollector collector)
    {
        foreach (GenericParameterHandle gh in parameters)
        {
            foreach (GenericParameterConstraintHandle ch in reader.GetGenericParameter(gh).GetConstraints())
            {
                collector.Handle(reader, reader.GetGenericParameterConstraint(ch).Type);
            }
        }
    }

    static void Attributes(MetadataReader reader, CustomAttributeHandleCollection attributes, TypeCollector collector)
    {
        foreach (CustomAttributeHandle ah in attributes)
        {
            // An attribute is stored as a call to its constructor, and Handle turns that
            // constructor into the type declaring it.
            collector.Handle(reader, reader.GetCustomAttribute(ah).Constructor);
        }
    }

    /// <summary>
    /// Opcodes by their byte: the first table for one-byte codes, the second for the byte that
    /// follows the 0xfe prefix.
    /// </summary>
    static readonly OpCode[] _oneByte = new OpCode[0x100];
    static readonly OpCode[] _twoByte = new OpCode[0x100];

    /// <summary>
    /// Fills both tables from the public fields of OpCodes, so operand sizes come from the runtime
    /// library and not from a handwritten list. The field initialisers have run by now, so the
    /// arrays exist.
    /// </summary>
    static RoomGraph()
    {
        foreach (FieldInfo f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            // Value is a signed short, and two-byte codes come out negative: ceq is -511, which as
            // a ushort is 0xfe01 and lands in _twoByte[1].
            ushort v = unchecked((ushort)op.Value);
            if (v < 0x100)
            {
                _oneByte[v] = op;
            }
            else if ((v & 0xff00) == 0xfe00)
            {
                _twoByte[v & 0xff] = op;
            }
        }
    }

    /// <summary>Every token a method body names (calls, fields, types, tokens) and its locals.</summary>
    static void Body(MetadataReader reader, MethodBodyBlock body, TypeCollector collector)
    {
        // Nil when the method has no locals. A local's type may be named nowhere in the
        // instructions themselves, so its signature is decoded as well.
        if (!body.LocalSignature.IsNil)
        {
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
        }
        BlobReader il = body.GetILReader();
        // Each pass must consume exactly one instruction with its operand. A wrong size would make
        // the next operand byte pass for an opcode, and everything after it would be misread.
        while (il.RemainingBytes > 0)
        {
            byte b = il.ReadByte();
            OpCode op = b == 0xfe ? _twoByte[il.ReadByte()] : _oneByte[b];
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();   // read before Offset is taken, or the count is skipped twice
                    // The operand is a count followed by that many four-byte targets: with 3
                    // targets, 4 bytes are read and 12 skipped.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                case OperandType.InlineSig:
                    // These operands are four-byte metadata tokens; reading the token also moves
                    // past it, so no skip is needed.
                    collector.Handle(reader, MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                // The remaining operands take four bytes: long branches, 32-bit integers, string
                // tokens and, despite its name, ShortInlineR, which is a 32-bit float.
                default:
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>Gathers the assembly's own types that a handle or a signature names.</summary>
    sealed class TypeCollector : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// Holds type definitions, so only types of the assembly being read can enter. FromMetadata
        /// empties it between types.
        /// </summary>
        public readonly HashSet<TypeDefinitionHandle> Found = new();

        /// <summary>
        /// Reduces any handle to the type definitions behind it, recursing where one handle wraps
        /// another. References to types of other assemblies match no case and are ignored.
        /// </summary>
        public void Handle(MetadataReader reader, EntityHandle handle)
        {
            // An interface has no base type, so a nil handle is normal input here.
            if (handle.IsNil)
            {
                return;
            }
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Found.Add((TypeDefinitionHandle)handle);
                    break;
                // A constructed type such as List<Bubble>: decoding it reports the element types
                // through GetTypeFromDefinition.
                case HandleKind.TypeSpecification:
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                // Touching a field or calling a method counts as a use of the type that declares
                // it.
                case HandleKind.FieldDefinition:
                    Found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MethodDefinition:
                    Found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                // Typically a member of another assembly's type or of a constructed generic type.
                // In a call on List<Board>, the parent carries Board; the signature may name
                // further types. The kind is checked first because each decoder rejects the
                // other's signature.
                case HandleKind.MemberReference:
                    MemberReference member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    Handle(reader, member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        member.DecodeMethodSignature(this, null);
                    }
                    else
                    {
                        member.DecodeFieldSignature(this, null);
                    }
                    break;
                // A call with type arguments, such as GetComponent<WheelBoard>(): the method leads
                // to its declaring type, the signature to WheelBoard.
                case HandleKind.MethodSpecification:
                    MethodSpecification spec = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Handle(reader, spec.Method);
                    spec.DecodeSignature(this, null);
                    break;
                // The signature of an indirect call. Signatures of locals are decoded in Body
                // instead.
                case HandleKind.StandaloneSignature:
                    StandaloneSignature sig = reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    if (sig.GetKind() == StandaloneSignatureKind.Method)
                    {
                        sig.DecodeMethodSignature(this, null);
                    }
                    break;
            }
        }

        /// <summary>
        /// The one signature callback that records anything; the decoder calls it for each type
        /// definition it meets, however deeply nested. The returned 0 is a placeholder.
        /// </summary>
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return 0;
        }

        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        /// <summary>
        /// A type from another assembly belongs to no room, so nothing is recorded.
        /// </summary>
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        /// <summary>
        /// The callbacks from here on can ignore their arguments: the decoder has already visited
        /// element types and type arguments by the time it calls them.
        /// </summary>
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? genericContext, int index) => 0;
        public int GetGenericTypeParameter(object? genericContext, int index) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
    }

    // ---- the sources ----

    [GeneratedRegex(@"\busing\s+(?:static\s+)?(?:\w+\s*=\s*)?Zenkoro\.(\w+)|(?<![\w.])(?:Zenkoro\.)?(\w+)\.(\w+)")]
    private static partial Regex NamespaceUse();

    /// <summary>
    /// Removes lines holding nothing but a // comment, so that prose or disabled code is not taken
    /// for a use. Lines starting with /// stay, so a cref to another room counts; so does a comment
    /// that follows code.
    /// </summary>
    [GeneratedRegex(@"^\s*//(?!/).*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();

    /// <summary>
    /// Usings, and names qualified by a room's namespace ("Screens.GuideBuilder", "Zenkoro.Editor.EditorScene.Name"),
    /// in each room's files (the first folder under the library's root). A qualifier counts only when
    /// the room's namespace holds the name after it, so "Engine.Tweens" (a property) is not a use.
    /// </summary>
    static void FromSources(string root, Dictionary<string, HashSet<string>> typeNames, Dictionary<(string, string), SortedSet<string>> uses)
    {
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform keep the room test and the evidence text the same
            // everywhere.
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            int slash = rel.IndexOf('/', StringComparison.Ordinal);
            // Build output directly under the root may contain generated sources, which belong to
            // no room.
            if (rel.StartsWith("bin/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal))
            {
                continue;
            }
            // "screens/PlayScreens.cs" gives "screens"; a path without a slash lies straight under
            // the root.
            string from = slash < 0 ? Root : rel[..slash].ToLowerInvariant();
            string text = LineComment().Replace(File.ReadAllText(file), "");
            foreach (Match m in NamespaceUse().Matches(text))
            {
                // Group 1 is filled only by the using form, which names a namespace outright and
                // needs no lookup. Only the segment after "Zenkoro." is captured, so "using
                // Zenkoro.Play.Specials" counts as play.
                if (m.Groups[1].Success)
                {
                    Add(uses, from, RoomOf("Zenkoro." + m.Groups[1].Value), rel + ": " + m.Value);
                }
                else if (typeNames.TryGetValue(m.Groups[2].Value, out var names) && names.Contains(m.Groups[3].Value))
                {
                    // In editor/LevelEditor.cs, "Screens.StartScene" gives "Screens" and
                    // "StartScene"; the table lists StartScene under Screens, so this records
                    // editor -> screens.
                    Add(uses, from, RoomOf("Zenkoro." + m.Groups[2].Value), rel + ": " + m.Value);
                }
            }
        }
    }
}
