/*
 * Walks the metadata tables of a built assembly file and reduces them to pairs of namespaces. For
 * each type definition, Read gathers into one list the (namespace, name) pairs that its
 * declaration, members and method bodies mention, then keeps the first example for each pair of
 * differing namespaces. Handles are resolved by AddType and AddMember, signatures are decoded by
 * the TypeNames provider, and AddBody steps through the IL to find tokens. Both sides of a
 * reference are counted under the outermost type, so nested types never appear by themselves.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace WhiskerAge.TestKit;

/// <summary>
/// Reads which of our namespaces use which, from a built assembly: base types, interfaces, field, method, property
/// and local signatures, attributes and every type, method and field token in the method bodies. Only types of our
/// own assemblies (named "WhiskerAge.*") count; compiler-made types count as the type they were made for.
/// </summary>
public static class NamespaceReferences
{
    /// <summary>
    /// Maps each opcode to the kind of operand that follows it, taken by reflection from the public
    /// fields of OpCodes. Keys are signed shorts, so two-byte opcodes are negative: ceq is 0xFE01,
    /// stored as -511. AddBody has to build its keys the same way.
    /// </summary>
    private static readonly Dictionary<short, OperandType> s_operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Every distinct (from, to) pair of different namespaces in the assembly of <paramref name="assembly"/>.</summary>
    public static IReadOnlyList<NamespaceReference> Read(Assembly assembly, Func<string, string, string>? place = null) =>
        Read(assembly.Location, place);

    /// <summary>
    /// Every distinct (from, to) pair of different namespaces in the assembly file. <paramref name="place"/>, given a
    /// type's namespace and name, says which namespace the type counts in (its own when not given), so that one
    /// namespace spread over several places can be read as several.
    /// </summary>
    public static IReadOnlyList<NamespaceReference> Read(string assemblyPath, Func<string, string, string>? place = null)
    {
        place ??= (ns, _) => ns;
        // The metadata reader works on memory owned by the PE reader, so both must stay open until
        // the last handle is resolved. The returned records hold plain strings and outlive them.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        MetadataReader md = pe.GetMetadataReader();
        // Keyed by the placed namespaces, so a pair used in a hundred spots still gives one
        // record, with the types that were met first.
        var found = new Dictionary<(string, string), NamespaceReference>();
        var provider = new TypeNames();

        // This table lists nested types too, including the closures and state machines the
        // compiler makes for lambdas, iterators and async methods. Each is visited separately but
        // reported under its outermost type.
        foreach (TypeDefinitionHandle handle in md.TypeDefinitions)
        {
            (string fromNs, string fromType) = Outermost(md, handle);
            // Tested on the namespace as written in the metadata, before place can rename it.
            if (!IsOurs(fromNs))
                continue;
            fromNs = place(fromNs, fromType);

            // Collected afresh for each type. Duplicates and foreign names may go in, because the
            // loop at the end filters them.
            var targets = new List<(string Ns, string Name)>();
            TypeDefinition type = md.GetTypeDefinition(handle);
            // Interfaces have no base type, so the handle can be nil here; AddType ignores that.
            AddType(md, provider, type.BaseType, targets);
            foreach (InterfaceImplementationHandle i in type.GetInterfaceImplementations())
                AddType(md, provider, md.GetInterfaceImplementation(i).Interface, targets);
            AddAttributes(md, provider, type.GetCustomAttributes(), targets);
            foreach (GenericParameterHandle gp in type.GetGenericParameters())
                AddConstraints(md, provider, gp, targets);

            foreach (FieldDefinitionHandle f in type.GetFields())
            {
                FieldDefinition field = md.GetFieldDefinition(f);
                // The provider never reads its generic context, so null is enough here and in the
                // other decode calls.
                targets.AddRange(field.DecodeSignature(provider, null));
                AddAttributes(md, provider, field.GetCustomAttributes(), targets);
            }

            foreach (PropertyDefinitionHandle p in type.GetProperties())
            {
                PropertyDefinition property = md.GetPropertyDefinition(p);
                // A property decodes to a method signature: the return type is the property's type
                // and the parameters are those of an indexer.
                AddMethodSignature(property.DecodeSignature(provider, null), targets);
                AddAttributes(md, provider, property.GetCustomAttributes(), targets);
            }

            foreach (EventDefinitionHandle e in type.GetEvents())
                AddType(md, provider, md.GetEventDefinition(e).Type, targets);

            foreach (MethodDefinitionHandle m in type.GetMethods())
            {
                MethodDefinition method = md.GetMethodDefinition(m);
                AddMethodSignature(method.DecodeSignature(provider, null), targets);
                AddAttributes(md, provider, method.GetCustomAttributes(), targets);
                // An attribute on the return value is found here as well, since metadata stores
                // the return value as a parameter row with sequence number 0.
                foreach (ParameterHandle ph in method.GetParameters())
                    AddAttributes(md, provider, md.GetParameter(ph).GetCustomAttributes(), targets);
                foreach (GenericParameterHandle gp in method.GetGenericParameters())
                    AddConstraints(md, provider, gp, targets);
                // An address of zero means the method has no IL body, as with abstract and extern
                // methods; there is nothing to read for them.
                if (method.RelativeVirtualAddress != 0)
                    AddBody(md, provider, pe.GetMethodBody(method.RelativeVirtualAddress), targets);
            }

            foreach ((string targetNs, string toType) in targets)
            {
                // The target is placed by the same function as the source, so the two can be
                // compared. If place sends type X of namespace N to N.One and type Y to N.Two, a
                // use of Y by X becomes N.One -> N.Two, although both are declared in N.
                string toNs = IsOurs(targetNs) ? place(targetNs, toType) : targetNs;
                // The name is tested again after placing, so place can drop a target by giving it
                // an empty namespace.
                if (toNs != fromNs && IsOurs(toNs) && !found.ContainsKey((fromNs, toNs)))
                    found[(fromNs, toNs)] = new NamespaceReference(fromNs, toNs, fromType, toType);
            }
        }

        // Ordinal sorting makes the order independent of the metadata order and of the machine's
        // culture.
        return [.. found.Values.OrderBy(r => r.From, StringComparer.Ordinal).ThenBy(r => r.To, StringComparer.Ordinal)];
    }

    // Compiler-made helpers (embedded attributes, private implementation details) are not ours.
    private static bool IsOurs(string ns) =>
        ns.Length > 0 && !ns.StartsWith("System", StringComparison.Ordinal) && !ns.StartsWith("Microsoft", StringComparison.Ordinal);

    /// <summary>
    /// A nested type has an empty namespace in metadata; only the outermost one carries it. Without
    /// this climb, nested types would fail IsOurs and their references would be lost.
    /// </summary>
    private static (string Ns, string Name) Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        while (type.GetDeclaringType() is { IsNil: false } outer)
            type = md.GetTypeDefinition(outer);
        return (md.GetString(type.Namespace), md.GetString(type.Name));
    }

    /// <summary>
    /// Adds the types of the return value and of each parameter; each entry is itself a list, since
    /// one signature type such as a generic instance can name several.
    /// </summary>
    private static void AddMethodSignature(MethodSignature<ImmutableArray<(string, string)>> signature, List<(string, string)> targets)
    {
        targets.AddRange(signature.ReturnType);
        foreach (ImmutableArray<(string, string)> p in signature.ParameterTypes)
            targets.AddRange(p);
    }

    /// <summary>
    /// Signatures give nothing for a type parameter itself, so the types in its where clauses are
    /// picked up here.
    /// </summary>
    private static void AddConstraints(MetadataReader md, TypeNames provider, GenericParameterHandle gp, List<(string, string)> targets)
    {
        foreach (GenericParameterConstraintHandle c in md.GetGenericParameter(gp).GetConstraints())
            AddType(md, provider, md.GetGenericParameterConstraint(c).Type, targets);
    }

    /// <summary>
    /// An attribute is stored as a call to its constructor, so the constructor's declaring type is
    /// the attribute's type. The encoded argument values are not decoded.
    /// </summary>
    private static void AddAttributes(MetadataReader md, TypeNames provider, CustomAttributeHandleCollection attributes, List<(string, string)> targets)
    {
        foreach (CustomAttributeHandle a in attributes)
            AddMember(md, provider, md.GetCustomAttribute(a).Constructor, targets);
    }

    /// <summary>
    /// Resolves a type handle of any of the three kinds: defined in this assembly, referenced from
    /// another, or a specification, which is a signature for things like arrays and generic
    /// instances. The provider ignores the raw type kind, hence the 0.
    /// </summary>
    private static void AddType(MetadataReader md, TypeNames provider, EntityHandle handle, List<(string, string)> targets)
    {
        if (handle.IsNil)
            return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                targets.AddRange(provider.GetTypeFromDefinition(md, (TypeDefinitionHandle)handle, 0));
                break;
            case HandleKind.TypeReference:
                targets.AddRange(provider.GetTypeFromReference(md, (TypeReferenceHandle)handle, 0));
                break;
            case HandleKind.TypeSpecification:
                targets.AddRange(md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null));
                break;
        }
    }

    /// <summary>
    /// Takes any token an instruction can carry for a type, method or field, and adds the type it
    /// belongs to. It calls itself for tokens that wrap another one; handle kinds without a case
    /// add nothing.
    /// </summary>
    private static void AddMember(MetadataReader md, TypeNames provider, EntityHandle handle, List<(string, string)> targets)
    {
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification:
                AddType(md, provider, handle, targets);
                break;
            case HandleKind.MethodDefinition:
                // Only the declaring type is added for a method defined in this assembly. The
                // types in its signature are counted when Read visits the type that declares it.
                AddType(md, provider, md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType(), targets);
                break;
            case HandleKind.FieldDefinition:
                AddType(md, provider, md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType(), targets);
                break;
            case HandleKind.MemberReference:
                // Used for members of other assemblies and of generic instances. The parent gives
                // the declaring type with its type arguments, and the signature adds the types the
                // member takes and returns, or the field's type.
                MemberReference member = md.GetMemberReference((MemberReferenceHandle)handle);
                AddMember(md, provider, member.Parent, targets);
                if (member.GetKind() == MemberReferenceKind.Method)
                    AddMethodSignature(member.DecodeMethodSignature(provider, null), targets);
                else
                    targets.AddRange(member.DecodeFieldSignature(provider, null));
                break;
            case HandleKind.MethodSpecification:
                // A generic method call with its type arguments: a call of Make<Foo>() adds the
                // type that declares Make and also Foo.
                MethodSpecification spec = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                AddMember(md, provider, spec.Method, targets);
                foreach (ImmutableArray<(string, string)> arg in spec.DecodeSignature(provider, null))
                    targets.AddRange(arg);
                break;
        }
    }

    private static void AddBody(MetadataReader md, TypeNames provider, MethodBodyBlock body, List<(string, string)> targets)
    {
        // The signature is nil when the method declares no locals.
        if (!body.LocalSignature.IsNil)
        {
            foreach (ImmutableArray<(string, string)> local in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null))
                targets.AddRange(local);
        }

        // IL has no markers between instructions, so each operand must be consumed at its exact
        // length; one byte too few or too many and the next operand byte would be read as an
        // opcode.
        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE announces a two-byte opcode. The unchecked cast keeps the bit pattern, giving
            // the negative value used as key in s_operands.
            if (code == 0xFE)
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            // Instructions without an operand match no case and the reader simply moves on to the
            // next opcode.
            switch (s_operands[code])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    AddMember(md, provider, MetadataTokens.EntityHandle(il.ReadInt32()), targets);
                    break;
                // Four-byte operands that name no type directly, string tokens among them, are
                // stepped over.
                case OperandType.InlineSig or OperandType.InlineString or OperandType.InlineBrTarget or OperandType.InlineI or OperandType.ShortInlineR:
                    il.Offset += 4;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte branch count and then one four-byte offset per
                    // branch: with 3 branches, 4 bytes are read here and 12 more skipped.
                    int branches = il.ReadInt32();
                    il.Offset += 4 * branches;
                    break;
            }
        }
    }

    /// <summary>Decodes a signature into the (namespace, name) of every type it names, generic arguments included.</summary>
    private sealed class TypeNames : ISignatureTypeProvider<ImmutableArray<(string, string)>, object?>
    {
        public ImmutableArray<(string, string)> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
            [Outermost(reader, handle)];

        /// <summary>
        /// For a nested type the resolution scope is the enclosing type, so the loop climbs until
        /// the scope is something else, usually the assembly that holds the type.
        /// </summary>
        public ImmutableArray<(string, string)> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            TypeReference type = reader.GetTypeReference(handle);
            while (type.ResolutionScope.Kind == HandleKind.TypeReference)
                type = reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            if (type.ResolutionScope.Kind == HandleKind.AssemblyReference)
            {
                // References into other assemblies are dropped here by assembly name, so a
                // library's types are left out whatever their namespace is.
                string assembly = reader.GetString(reader.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name);
                if (!assembly.StartsWith("WhiskerAge", StringComparison.Ordinal))
                    return [];
            }
            return [(reader.GetString(type.Namespace), reader.GetString(type.Name))];
        }

        public ImmutableArray<(string, string)> GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// For List&lt;Layer&gt; the generic type itself gives nothing, as it comes from a system
        /// assembly, and the argument gives Layer, so the result is Layer alone.
        /// </summary>
        public ImmutableArray<(string, string)> GetGenericInstantiation(ImmutableArray<(string, string)> genericType, ImmutableArray<ImmutableArray<(string, string)>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(a => a)];

        public ImmutableArray<(string, string)> GetFunctionPointerType(MethodSignature<ImmutableArray<(string, string)>> signature) =>
            [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(p => p)];

        /// <summary>
        /// The modifier is a marker type attached by the compiler, such as the one for volatile
        /// fields, so only the type it modifies counts.
        /// </summary>
        public ImmutableArray<(string, string)> GetModifiedType(ImmutableArray<(string, string)> modifier, ImmutableArray<(string, string)> unmodifiedType, bool isRequired) =>
            unmodifiedType;

        /// <summary>
        /// Arrays, references, pointers and pinned locals count as the type they are built on:
        /// Layer[] gives the same result as Layer.
        /// </summary>
        public ImmutableArray<(string, string)> GetArrayType(ImmutableArray<(string, string)> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<(string, string)> GetByReferenceType(ImmutableArray<(string, string)> elementType) => elementType;
        public ImmutableArray<(string, string)> GetPointerType(ImmutableArray<(string, string)> elementType) => elementType;
        public ImmutableArray<(string, string)> GetPinnedType(ImmutableArray<(string, string)> elementType) => elementType;
        public ImmutableArray<(string, string)> GetSZArrayType(ImmutableArray<(string, string)> elementType) => elementType;
        /// <summary>
        /// A type parameter names no type; its constraints are read by AddConstraints and its
        /// actual arguments by GetGenericInstantiation.
        /// </summary>
        public ImmutableArray<(string, string)> GetGenericMethodParameter(object? context, int index) => [];
        public ImmutableArray<(string, string)> GetGenericTypeParameter(object? context, int index) => [];
        public ImmutableArray<(string, string)> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];
    }
}
