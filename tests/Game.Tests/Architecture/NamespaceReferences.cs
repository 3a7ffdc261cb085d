/*
 * Reads an assembly's metadata and IL without loading it for execution, and lists which of its
 * types refer to types in its other namespaces. For each type definition, Read sends base type,
 * interfaces, attributes, constraints, signatures and body tokens through Visit or a signature
 * decode. Both routes end in one shared set of type handles, which is emptied before each type and
 * turned into named references after it. The signature decoder is used only for that side effect;
 * the values it returns mean nothing.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace ConveyorHeist.Game.Tests.Architecture;

/// <summary>
/// Every reference from a type of an assembly to another type defined in the same assembly, read from the built file:
/// base types, interfaces, field, method and local signatures, attributes, generic constraints and every type, method
/// and field token in the method bodies. Compiler-made nested types (closures, iterators) count as their outer type.
/// </summary>
public static class NamespaceReferences
{
    /// <summary>One reference: from type, to type, both with their namespaces.</summary>
    public readonly record struct Reference(string FromNamespace, string FromType, string ToNamespace, string ToType);

    /// <summary>
    /// The names are copied into managed strings before the reader is disposed, so the list stays
    /// valid after the file is closed. Its order is that of a hash set, so callers that print it
    /// should sort.
    /// </summary>
    public static List<Reference> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var found = new HashSet<TypeDefinitionHandle>();
        // The collector keeps this very set, not a copy, so whatever it records while decoding
        // appears in found.
        var collector = new Collector(found);
        var references = new HashSet<Reference>();

        foreach (var handle in md.TypeDefinitions)
        {
            // Without this, each type would also be charged with the references of the types
            // handled before it.
            found.Clear();
            var type = md.GetTypeDefinition(handle);
            Visit(md, collector, type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) Visit(md, collector, md.GetInterfaceImplementation(i).Interface);
            VisitAttributes(md, collector, type.GetCustomAttributes());
            VisitGenericParameters(md, collector, type.GetGenericParameters());
            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                // The decoded result is dropped; decoding calls the collector for each type in the
                // signature, and that is what is wanted.
                field.DecodeSignature(collector, null);
                VisitAttributes(md, collector, field.GetCustomAttributes());
            }
            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                method.DecodeSignature(collector, null);
                VisitAttributes(md, collector, method.GetCustomAttributes());
                VisitGenericParameters(md, collector, method.GetGenericParameters());
                // An address of zero means that the method has no IL body, as with abstract and
                // extern methods.
                if (method.RelativeVirtualAddress != 0) VisitBody(md, collector, pe.GetMethodBody(method.RelativeVirtualAddress));
            }

            var (fromNs, fromName) = Outer(md, handle);
            foreach (var target in found)
            {
                var (toNs, toName) = Outer(md, target);
                // References within one namespace are dropped here, so they never reach a caller.
                // The set merges repeats, such as a type and its closure both naming the same
                // target.
                if (toNs != fromNs) references.Add(new Reference(fromNs, fromName, toNs, toName));
            }
        }
        return references.ToList();
    }

    private static (string Namespace, string Name) Outer(MetadataReader md, TypeDefinitionHandle handle)
    {
        // A nested type has an empty namespace in metadata, so the climb to the outermost type is
        // needed for the namespace as well as for the name.
        var type = md.GetTypeDefinition(handle);
        while (type.IsNested) type = md.GetTypeDefinition(type.GetDeclaringType());
        return (md.GetString(type.Namespace), md.GetString(type.Name));
    }

    private static void VisitAttributes(MetadataReader md, Collector c, CustomAttributeHandleCollection attributes)
    {
        // An attribute row names only its constructor, and Visit gets from there to the
        // attribute's type. The argument values are not decoded.
        foreach (var a in attributes) Visit(md, c, md.GetCustomAttribute(a).Constructor);
    }

    private static void VisitGenericParameters(MetadataReader md, Collector c, GenericParameterHandleCollection parameters)
    {
        foreach (var p in parameters)
            foreach (var constraint in md.GetGenericParameter(p).GetConstraints())
                Visit(md, c, md.GetGenericParameterConstraint(constraint).Type);
    }

    /// <summary>
    /// Walks the IL one instruction at a time: read the opcode, then either follow its token or
    /// move past its operand. The sizes in OperandSize must be right, since a wrong one makes the
    /// walk take operand bytes for opcodes.
    /// </summary>
    private static void VisitBody(MetadataReader md, Collector c, MethodBodyBlock body)
    {
        // Locals are described by a separate signature and not by the instructions, so a local's
        // type could otherwise be missed. The handle is nil when the body declares none.
        if (!body.LocalSignature.IsNil) Visit(md, c, body.LocalSignature);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            int code = il.ReadByte();
            // 0xFE is the prefix of the two-byte opcodes. ILOpCode numbers them with the prefix in
            // the high byte, so FE 09 becomes 0xFE09, which is Ldarg.
            if (code == 0xFE) code = 0xFE00 | il.ReadByte();
            switch (OperandSize((ILOpCode)code))
            {
                case Token: Visit(md, c, MetadataTokens.EntityHandle(il.ReadInt32())); break;
                case Switch: il.Offset += 4 * il.ReadInt32(); break;
                // Must stay last, because the var pattern also matches the two negative markers.
                // Here n is a byte count from 0 to 8.
                case var n: il.Offset += n; break;
            }
        }
    }

    /// <summary>
    /// Adds the types behind a handle to the collector, calling itself where one handle wraps
    /// another. Kinds without a case are ignored, among them TypeReference, which stands for a type
    /// of another assembly.
    /// </summary>
    private static void Visit(MetadataReader md, Collector c, EntityHandle handle)
    {
        if (handle.IsNil) return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                c.Found.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(c, null);
                break;
            case HandleKind.MethodDefinition:
                // Records the declaring type alone. The types in the method's signature are
                // charged to the type that declares the method, not to the caller.
                c.Found.Add(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                c.Found.Add(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                // Used for members of other assemblies and of constructed generic types. The
                // parent may be a type specification, whose decoding records the generic type and
                // its arguments, and the signature can name further types of this assembly.
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                Visit(md, c, member.Parent);
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(c, null);
                else member.DecodeFieldSignature(c, null);
                break;
            case HandleKind.MethodSpecification:
                // A call to a generic method with its type arguments filled in: the inner handle
                // leads to the method, the signature to the type arguments.
                var generic = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                Visit(md, c, generic.Method);
                generic.DecodeSignature(c, null);
                break;
            case HandleKind.StandaloneSignature:
                var sig = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                if (sig.GetKind() == StandaloneSignatureKind.LocalVariables) sig.DecodeLocalSignature(c, null);
                else sig.DecodeMethodSignature(c, null);
                break;
        }
    }

    /// <summary>
    /// Negative, so neither marker can be mistaken for an operand length.
    /// </summary>
    private const int Token = -1;
    private const int Switch = -2;

    /// <summary>
    /// Gives the operand's length in bytes, or one of the two markers. An opcode not listed counts
    /// as having no operand, as is right for nop or ret, so a forgotten opcode raises no error
    /// here.
    /// </summary>
    private static int OperandSize(ILOpCode op) => op switch
    {
        ILOpCode.Switch => Switch,
        ILOpCode.Ldarg_s or ILOpCode.Ldarga_s or ILOpCode.Starg_s or ILOpCode.Ldloc_s or ILOpCode.Ldloca_s or ILOpCode.Stloc_s
            or ILOpCode.Ldc_i4_s or ILOpCode.Br_s or ILOpCode.Brfalse_s or ILOpCode.Brtrue_s or ILOpCode.Beq_s or ILOpCode.Bge_s
            or ILOpCode.Bgt_s or ILOpCode.Ble_s or ILOpCode.Blt_s or ILOpCode.Bne_un_s or ILOpCode.Bge_un_s or ILOpCode.Bgt_un_s
            or ILOpCode.Ble_un_s or ILOpCode.Blt_un_s or ILOpCode.Leave_s or ILOpCode.Unaligned => 1,
        ILOpCode.Ldarg or ILOpCode.Ldarga or ILOpCode.Starg or ILOpCode.Ldloc or ILOpCode.Ldloca or ILOpCode.Stloc => 2,
        ILOpCode.Ldc_i4 or ILOpCode.Ldc_r4 or ILOpCode.Br or ILOpCode.Brfalse or ILOpCode.Brtrue or ILOpCode.Beq or ILOpCode.Bge
            or ILOpCode.Bgt or ILOpCode.Ble or ILOpCode.Blt or ILOpCode.Bne_un or ILOpCode.Bge_un or ILOpCode.Bgt_un or ILOpCode.Ble_un
            or ILOpCode.Blt_un or ILOpCode.Leave or ILOpCode.Ldstr => 4,
        ILOpCode.Ldc_i8 or ILOpCode.Ldc_r8 => 8,
        ILOpCode.Jmp or ILOpCode.Call or ILOpCode.Calli or ILOpCode.Callvirt or ILOpCode.Newobj or ILOpCode.Ldftn or ILOpCode.Ldvirtftn
            or ILOpCode.Cpobj or ILOpCode.Ldobj or ILOpCode.Castclass or ILOpCode.Isinst or ILOpCode.Unbox or ILOpCode.Ldfld
            or ILOpCode.Ldflda or ILOpCode.Stfld or ILOpCode.Ldsfld or ILOpCode.Ldsflda or ILOpCode.Stsfld or ILOpCode.Stobj
            or ILOpCode.Box or ILOpCode.Newarr or ILOpCode.Ldelema or ILOpCode.Ldelem or ILOpCode.Stelem or ILOpCode.Unbox_any
            or ILOpCode.Refanyval or ILOpCode.Mkrefany or ILOpCode.Ldtoken or ILOpCode.Initobj or ILOpCode.Constrained
            or ILOpCode.Sizeof => Token,
        _ => 0,
    };

    /// <summary>Records every type of this assembly named in a signature.</summary>
    private sealed class Collector(HashSet<TypeDefinitionHandle> found) : ISignatureTypeProvider<int, object?>
    {
        public HashSet<TypeDefinitionHandle> Found { get; } = found;

        /// <summary>
        /// The one callback that records a type. The decoder needs some value for each type it
        /// meets, and the zero is a filler that nothing reads.
        /// </summary>
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return 0;
        }

        /// <summary>
        /// Decodes with this same collector, so types inside the specification land in the same
        /// set.
        /// </summary>
        public int GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// A type from another assembly, deliberately not recorded.
        /// </summary>
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        /// <summary>
        /// The decoder has already reported the generic type and its arguments through the
        /// callbacks above, so there is nothing left to add; the same goes for the element types of
        /// arrays, pointers and by-reference types.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? genericContext, int index) => 0;
        public int GetGenericTypeParameter(object? genericContext, int index) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
    }
}
